using static Vavuzova.DemoUi;

namespace Vavuzova;

// The frame that all menu pages share.
public sealed partial class GameHud
{
    private const float HeaderButtonHeight = 52;

    /// <summary>Kept so that a page stays where it was scrolled to when a choice on it builds it again.</summary>
    private (string? Mode, ScrollView? View) scrollingPage;

    /// <summary>What the player must press next on the page on display, with whatever explains it.</summary>
    private UiRect[] nextToPress = [];

    /// <param name="scrolled">Where the page was scrolled to; null for a page that is new on the screen.</param>
    /// <param name="nextBefore">What was to be pressed next before this build, and whether it was wholly in sight.</param>
    private void BuildMenu(string mode, float? scrolled, (string Names, bool InSight) nextBefore)
    {
        Stretch(Image(contentRoot, new Color(0.015f, 0.04f, 0.05f, 0.75f), "Backdrop").Frame);
        Button firstButton = BuildHeader(withBack: mode != PageKey.Home);
        UiRect region = Stretch(Node("Page", contentRoot), new(0.055f, 0.105f), new(0.945f, 0.875f));
        BuildFooter();

        if (mode == PageKey.Home)
        {
            Home(region);
        }
        else
        {
            UiRect page = Scroll(region);
            BuilderOf(mode)(page);
            ScrollView view = page.Owner.GetAbove<ScrollView>()!;
            view.Position = scrolled ?? 0;
            // What has just appeared, or has been pushed out of sight, is brought into view; what the player has
            // scrolled away from is left where it is.
            bool appeared = scrolled is null || nextBefore.Names != NamesOf(nextToPress);
            if (nextToPress.Length > 0 && (appeared || nextBefore.InSight))
                view.Reveal(Enclosing(nextToPress));
            scrollingPage = (mode, view);
        }
        Events.Focused = DemoSettings.TouchMode ? null : firstButton;
    }

    private Action<UiRect> BuilderOf(string mode) =>
        mode switch
        {
            PageKey.Setup => Setup,
            PageKey.Lessons => Lessons,
            PageKey.Feedback => Feedback,
            PageKey.Settings => Settings,
            PageKey.Balance => BalanceTrials,
            PageKey.Results => Results,
            PageKey.LessonOverlay => LessonOverlay,
            _ => Pause,
        };

    /// <summary>Returns the language button.</summary>
    private Button BuildHeader(bool withBack)
    {
        UiRect header = Stretch(Row(contentRoot, "Header"), new(0.04f, 0.88f), new(0.96f, 0.98f));
        Label title = Text(header, "VAVUZOVA", 36, Accent);
        title.Bold = true;
        Size(title.Frame, flex: 2);

        // It offers the other language, by that language's own name.
        DemoLanguage other = DemoSettings.Chinese ? DemoLanguage.English : DemoLanguage.SimplifiedChinese;
        Button language = Button(
            header,
            L("简体中文", "English"),
            () => DemoSettings.SetLanguage(other),
            height: HeaderButtonHeight
        );
        if (withBack)
            Button(header, L("Back", "返回"), Back, height: HeaderButtonHeight);
        return language;
    }

    private void BuildFooter()
    {
        string line =
            L("OFFLINE PVE DEMO  ·  ", "离线人机试玩版  ·  ")
            + $"{PrototypeGame.Version} · {PrototypeGame.DemoRelease}  ·  "
            + L("Balance in progress", "平衡调整中");
        Stretch(Text(contentRoot, line, 17, Muted).Frame, new(0.07f, 0.02f), new(0.93f, 0.075f));
    }

    /// <summary>Marks what the player must press next, with whatever explains it.</summary>
    private void PressNext(params UiRect[] parts) => nextToPress = parts;

    private (string Names, bool InSight) NextAsShown()
    {
        if (nextToPress.Length == 0 || scrollingPage.View is not { } view)
            return ("", false);
        Rect area = Enclosing(nextToPress);
        return (NamesOf(nextToPress), area.Within(view.Frame.Bounds) == area);
    }

    private static string NamesOf(UiRect[] parts) => string.Join("/", parts.Select(part => part.Owner.Name));

    private static Rect Enclosing(UiRect[] parts) =>
        Rect.Between(
            parts.Select(part => part.Bounds.Min).Aggregate(Vector2.Min),
            parts.Select(part => part.Bounds.Max).Aggregate(Vector2.Max)
        );

    /// <summary>A button's action that leads to a page.</summary>
    private Action GoTo(string page) => () => Show(page);

    /// <summary>A button's action that changes something, after which the page is drawn again with the new state.</summary>
    private Action Change(Action change) => change + Rebuild;

    private Action<bool> Change(Action<bool> change) => change + (_ => Rebuild());
}
