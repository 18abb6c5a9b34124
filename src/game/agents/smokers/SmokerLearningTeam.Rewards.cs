/*
 * Pays the group its rewards: public health lost after each step, potential shaping at each
 * decision, and the outcome at the end. BeginRewards sets the baselines that later rewards are
 * measured from, and FinishEpisode settles what is left.
 */
namespace Vavuzova;

public sealed partial class SmokerLearningTeam
{
    private readonly float shaping;
    private readonly float potentialStrength;

    private float previousHealth;
    private float previousPotential;
    private float potentialElapsed;
    private bool finished;

    /// <summary>The sum of all the group's rewards in this round.</summary>
    public float GroupReturn { get; private set; }

    /// <summary>The part of <see cref="GroupReturn"/> that came from potential shaping.</summary>
    public float PotentialReturn { get; private set; }

    internal float ReadGroupPotential()
    {
        if (potentialStrength == 0)
            return 0;
        float sum = 0;
        foreach ((CrowdActor smoker, SmokerLearningAgent agent) in bindings)
        {
            if (!smoker.Eliminated)
                sum += agent.ReadPotential();
        }
        // Divides by the full team, not the survivors, so an elimination lowers the potential.
        return potentialStrength * sum / MatchRules.SmokerCount;
    }

    internal void AddPotentialReward(bool terminal)
    {
        if (potentialStrength == 0 || potentialElapsed <= 0)
            return;
        float potential = ReadGroupPotential();
        float intervals = potentialElapsed / DecisionInterval;
        // A rise from 0.5 to 0.6 over one interval pays 0.995 * 0.6 - 0.5 = 0.097; a terminal step
        // pays -0.5 whatever the new potential. Intervals may be fractional when a round stops
        // between decisions.
        float reward = SmokerLearningReward.Transition(previousPotential, potential, intervals, terminal);
        Reward(reward);
        PotentialReturn += reward;
        previousPotential = potential;
        potentialElapsed = 0;
    }

    private void BeginRewards()
    {
        GroupReturn = PotentialReturn = potentialElapsed = 0;
        finished = false;
        previousHealth = game.Rules.PublicHealth;
        // Needs the bindings to be filled already, or the baseline would be zero.
        previousPotential = ReadGroupPotential();
    }

    private void RewardExposure(MatchRules rules)
    {
        float reward = shaping * (previousHealth - rules.PublicHealth) / MatchRules.StartingPublicHealth;
        previousHealth = rules.PublicHealth;
        if (reward != 0)
            Reward(reward);
    }

    private void FinishEpisode(MatchRules rules)
    {
        // Must precede the end of the episode so that the last shaping reward still belongs to it.
        // A cutoff while the rules still run is not terminal: it keeps the new potential and pays
        // no outcome.
        AddPotentialReward(terminal: !rules.Running);
        if (rules.Running)
        {
            group.InterruptEpisode();
        }
        else
        {
            Reward(MatchRules.TerminalReward(rules.Outcome, PlayerRole.Smoker));
            group.EndEpisode();
        }
        finished = true;
    }

    private void Reward(float reward)
    {
        group.AddReward(reward);
        GroupReturn += reward;
    }
}
