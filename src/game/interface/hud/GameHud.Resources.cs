/*
 * Builds and refreshes the column of meters at the left of the HUD. BuildResources creates the
 * public health meter and then only the meters of the side being played, so the other side's
 * fields stay unset. UpdateResources therefore has to take the same PlaysSmoker and Katana
 * branches as the build did, and it may run only after it. Values are read afresh from the match
 * rules and the human's actor on each update; nothing is cached here but the widgets.
 */
using static Vavuzova.DemoUi;

namespace Vavuzova;

// The column of meters. Each turns amber when it needs the player's attention.
public sealed partial class GameHud
{
    /// <summary>
    /// The three low limits are compared with a strict less-than: public health of exactly 30 keeps
    /// its normal colour, and trust turns amber at 1, not at 2.
    /// </summary>
    private const float LowPublicHealth = 30;
    private const int LowTrust = 2;
    private const float LowSanity = 35;

    private static readonly Color WaterColor = new(0.48f, 0.78f, 1);
    private static readonly Color SanityColor = new(0.62f, 0.69f, 1);

    private Label resources = null!;
    private ResourceMeter publicHealth = null!;

    // A HUD has either the Anti-Smoker's two or the Smoker's three.
    private ResourceMeter trust = null!;
    /// <summary>
    /// One meter serves both weapons: the dash cooldown for Katana, the water left otherwise.
    /// </summary>
    private ResourceMeter ability = null!;
    private ResourceMeter sanity = null!;
    private ResourceMeter health = null!;
    private ResourceMeter odor = null!;

    private void BuildResources()
    {
        // On a touch screen the lower left belongs to the stick.
        float top = DemoSettings.TouchMode ? 0.82f : 0.36f;
        UiRect column = Column(contentRoot, "Resources", panel: true, spacing: 5, padding: new Vector2(12, 8));
        column.Owner.Get<Image>()!.TakesPointers = false;
        HangFromTop(Stretch(column, new(0.02f, top), new(0.35f, top)), pivotX: 0);

        publicHealth = new(column, "Public health", L("Public health", "公共健康"));
        if (PlaysSmoker)
        {
            sanity = new(column, "Sanity", L("Sanity", "理智"));
            health = new(column, "Health", L("Health", "健康"));
            odor = new(column, "Odor", L("Odor · higher reveals you", "气味 · 越高越易暴露"));
        }
        else
        {
            // The segment count equals the maximum that UpdateResources passes to Set, so each
            // division falls on a whole point of trust. The water meter below pairs MagazineSize
            // in the same way, while the dash bar runs continuously and has no divisions.
            trust = new(column, "Trust", L("Public trust", "公众信任"), segments: MatchRules.StartingTrust);
            ability = Katana
                ? new(column, "Ability", L("Dash", "冲刺"))
                : new(column, "Ability", L("Water", "水量"), segments: MatchRules.MagazineSize);
        }

        // With touch controls the line of state gets its own panel at the bottom; otherwise it is
        // the last row of the column, with a height that follows the text scale.
        if (DemoSettings.TouchMode)
        {
            resources = HudPanel("Resource status", new(0.25f, 0.04f), new(0.47f, 0.19f), 17, Muted);
        }
        else
        {
            resources = Text(column, "", 17, Muted);
            Size(resources.Frame, height: DemoSettings.TextScale * 42);
        }
    }

    private void UpdateResources()
    {
        MatchRules rules = Game.Rules;
        publicHealth.Set(
            rules.PublicHealth,
            MatchRules.StartingPublicHealth,
            rules.PublicHealth < LowPublicHealth ? Amber : Accent
        );
        if (PlaysSmoker)
        {
            ShowCondition(Game.Human);
            return;
        }
        trust.Set(rules.Trust, MatchRules.StartingTrust, rules.Trust < LowTrust ? Amber : Accent);
        if (Katana)
            ShowDash(rules);
        else
            ShowTank(rules);
    }

    private void ShowCondition(CrowdActor smoker)
    {
        float mind = smoker.Craving.Value;
        float smell = smoker.Condition.Odor;
        sanity.Set(mind, CravingMeter.Maximum, mind < LowSanity ? Amber : SanityColor);
        health.Set(
            smoker.Health,
            SmokerCondition.FullHealth,
            smoker.Health < SmokerCondition.CoughThreshold ? Amber : Accent
        );
        // Odor warns in the opposite direction to the other meters: a high value is the bad one,
        // and reaching the threshold exactly already turns it amber.
        odor.Set(smell, SmokerCondition.StrongestOdor, smell >= SmokerCondition.OdorNoticeThreshold ? Amber : Muted);
        resources.Text = SmokerState(smoker);
    }

    private void ShowDash(MatchRules rules)
    {
        float full = rules.Balance.DashCooldownSeconds;
        string readout =
            rules.DashBusy ? L("In use", "使用中")
            : rules.DashCooldown > 0 ? $"{rules.DashCooldown:0.0}s"
            : L("Ready", "就绪");
        // The bar fills as the cooldown runs out: with a full cooldown of 8 s and 2 s left it
        // shows 6/8, or 75%. During the dash it is held at empty. The readout replaces the numbers
        // that Set would otherwise print.
        ability.Set(rules.DashBusy ? 0 : full - rules.DashCooldown, full, Accent, readout);
        resources.Text = DemoText.Weapon(Game.Loadout);
    }

    private void ShowTank(MatchRules rules)
    {
        // Water turns amber only when the tank is empty, not when it is merely low.
        ability.Set(rules.Water, MatchRules.MagazineSize, rules.Water > 0 ? WaterColor : Amber);
        resources.Text =
            rules.ReloadLeft > 0
                ? string.Format(L("Refilling {0:0.0}s", "补水中 {0:0.0} 秒"), rules.ReloadLeft)
                : L("Evidence kept at launch", "保留发射时的证据");
    }
}
