/*
 * Lays out the touch pads for the role and weapon in play. Each pad is an image with a
 * TouchControl that carries an action name and shares Game.TouchInput with the others. BuildHud
 * calls BuildTouch only in touch mode; without it the list of controls stays empty and
 * ReleaseTouches does nothing.
 */
using static Vavuzova.DemoUi;

namespace Vavuzova;

// The on-screen pads.
public sealed partial class GameHud
{
    private static readonly Color PadColor = new(0.04f, 0.13f, 0.15f, 0.78f);
    private static readonly Color ScopedPadColor = new(0.14f, 0.38f, 0.34f, 0.95f);

    private readonly List<TouchControl> controls = [];
    private UiRect touchRoot = null!;
    /// <summary>
    /// Set only for the launcher's pads, and kept so that UpdateHud can recolour the pad while the
    /// view is zoomed.
    /// </summary>
    private Image? zoomButton;

    public void ReleaseTouches()
    {
        foreach (TouchControl control in controls)
            control.Release();
    }

    private void BuildTouch()
    {
        touchRoot = Stretch(Node("Touch controls", contentRoot));

        // It comes first, so that every other pad lies above it and takes its own touches.
        Pad("look", "", new(0.36f, 0), new(1, 0.84f), invisible: true);

        // The stick needs its caption: the search for a single Label below it throws if there is
        // none or more than one.
        TouchControl stick = Pad("move", L("MOVE", "移动"), new(0.035f, 0.22f), new(0.23f, 0.52f));
        // The thumb rests on the caption, in the caption's colour.
        stick.Owner.AllBelow<Label>().Single().Outline = Ink;
        // The thumb is added after the caption and so covers it; the alpha of 0.55 lets the words
        // show through.
        stick.Thumb = Decoration(stick.Frame, Accent with { A = 0.55f }, "Thumb").Frame;
        stick.Thumb.Size = new Vector2(48);

        if (PlaysSmoker)
        {
            MainPad("smoke", L("HOLD\nSMOKE", "按住\n吸烟"));
            Pad("spectate", L("NEXT ALLY", "下位队友"), new(0.67f, 0.22f), new(0.81f, 0.32f));
        }
        else if (Katana)
        {
            MainPad("attack", L("SLASH", "挥刀"));
            WeaponPad("dash", L("DASH", "冲刺"));
        }
        else
        {
            string fire = L("FIRE", "开火");
            MainPad("attack", fire);
            zoomButton = WeaponPad("zoom", L("ZOOM", "瞄准")).Owner.Get<Image>();
            // This second pad sends the same action as the main one, so the left thumb can fire
            // while the right one aims. It ends at 0.17 of the height, below the stick, which
            // starts at 0.22.
            Pad("attack", fire, new(0.04f, 0.04f), new(0.22f, 0.17f));
            Pad("reload", L("REFILL", "补水"), new(0.84f, 0.43f), new(0.975f, 0.54f));
            Pad("previous", L("< OVERLOOK", "< 观察点"), new(0.28f, 0.23f), new(0.44f, 0.34f));
            Pad("next", L("OVERLOOK >", "观察点 >"), new(0.46f, 0.23f), new(0.62f, 0.34f));
        }
    }

    /// <summary>Under the right thumb.</summary>
    private void MainPad(string action, string caption) => Pad(action, caption, new(0.83f, 0.22f), new(0.975f, 0.4f));

    /// <summary>Beside the main pad, for a weapon's second use.</summary>
    private TouchControl WeaponPad(string action, string caption) =>
        Pad(action, caption, new(0.67f, 0.23f), new(0.81f, 0.37f));

    private TouchControl Pad(string action, string caption, Vector2 min, Vector2 max, bool invisible = false)
    {
        // An invisible pad still gets an image, in the fully transparent default colour, so that
        // it has an area to touch. The action also serves as the node's name.
        UiRect pad = Stretch(Image(touchRoot, invisible ? default : PadColor, action).Frame, min, max);
        TouchControl control = pad.Owner.Add(new TouchControl { Input = Game.TouchInput, Action = action });
        controls.Add(control);
        if (caption.Length > 0)
            Stretch(CentredText(pad, caption, 21, Accent).Frame, padding: 5);
        return control;
    }
}
