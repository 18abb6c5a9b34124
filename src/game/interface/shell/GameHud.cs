using static Vavuzova.DemoUi;

namespace Vavuzova;

/// <summary>
/// The interface. It shows one screen at a time, a menu page or the in-round HUD, and builds it from scratch whenever
/// another is due. Callbacks only change state: the building happens late in the frame, so that no callback destroys
/// the control that is calling it.
/// </summary>
public sealed partial class GameHud : FrameComponent
{
    private static readonly Vector2 ReferenceScreen = new(1600, 900);

    /// <summary>The mode of the screen on display; null when it must be built again.</summary>
    private string? built;

    private ScreenInfo lastScreen;
    private UiRect contentRoot = null!;

    public required PrototypeGame Game { get; init; }

    /// <summary>Null until the interface has started, and for good if its font is missing.</summary>
    public UiCanvas? Canvas { get; private set; }

    public UiRect SafeRoot { get; private set; } = null!;
    public UiEvents Events { get; private set; } = null!;

    public static string L(string english, string chinese) => DemoSettings.L(english, chinese);

    public void Rebuild() => built = null;

    protected override void OnStart()
    {
        if (Runtime.Resources.LoadFont(FontName) is not { } font)
        {
            Runtime.Log.Error(
                $"The font {FontName} is missing from the game's assets in {Runtime.Host.AssetFolder}. Install the game again."
            );
            Enabled = false;
            // A window without menus would show a scene that nothing can be done in. The other modes need no text.
            if (LaunchModes.Of(Runtime.Arguments) == LaunchMode.Play)
                Runtime.Quit(1);
            return;
        }
        DemoUi.Font = font;

        UiRect screen = Owner.CreateChild("Demo interface").Add(new UiRect());
        Canvas = screen.Owner.Add(new UiCanvas(ReferenceScreen));
        SafeRoot = Node("Safe area", screen);
        contentRoot = Stretch(Node("Screens", SafeRoot));
        Events = Owner.CreateChild("Demo event system").Add(new UiEvents());

        DemoSettings.Changed += Rebuild;
        ApplySafeArea();
        Rebuild();
    }

    protected override void OnLateUpdate()
    {
        if (Runtime.Host.Screen != lastScreen)
        {
            ApplySafeArea();
            Rebuild();
        }
        if (built != Mode)
            Build();
        if (ShowsHud)
            UpdateHud();
    }

    protected override void OnDestroy()
    {
        DemoSettings.Changed -= Rebuild;
        ReleaseTouches();
    }

    private void ApplySafeArea()
    {
        lastScreen = Runtime.Host.Screen;
        Vector2 size = Vector2.Max(lastScreen.Size, Vector2.One);
        Stretch(SafeRoot, lastScreen.SafeArea.Min / size, lastScreen.SafeArea.Max / size);
    }

    private void Build()
    {
        ReleaseTouches();
        ForgetHud();
        bool samePage = Mode == scrollingPage.Mode;
        float? scrolled = samePage ? scrollingPage.View!.Position : null;
        var nextBefore = samePage ? NextAsShown() : ("", false);
        (scrollingPage, nextToPress) = (default, []);
        foreach (SceneObject child in contentRoot.Owner.Children)
            child.Discard();

        built = Mode;
        if (ShowsHud)
            BuildHud();
        else
            BuildMenu(built, scrolled, nextBefore);
    }
}
