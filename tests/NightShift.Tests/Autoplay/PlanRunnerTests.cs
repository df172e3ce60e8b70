/*
 * Checks that PlanRunner unwinds a half-run plan from the innermost outwards, whether Stop ends it
 * or another Start replaces it.
 */
using System.Collections;

namespace NightShift.Tests;

/// <summary>Plans dropped half way (another took over, or a new one started) still tidy up after themselves.</summary>
public sealed class PlanRunnerTests
{
    /// <summary>
    /// Never finishes by itself, so the finally block runs only when the iterator is disposed.
    /// Nothing is logged before the first step.
    /// </summary>
    private static IEnumerator Tidy(List<string> log, string name, IEnumerator? inner = null)
    {
        try
        {
            log.Add(name + " begins");
            if (inner != null) yield return inner;
            while (true) yield return null;
        }
        finally
        {
            log.Add(name + " tidied");
        }
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_plan_dropped_half_way_runs_its_own_tidying_and_its_nested_plans_first(bool byStartingAnother)
    {
        var log = new List<string>();
        var runner = new PlanRunner();
        runner.Start(Tidy(log, "outer", Tidy(log, "inner")));
        // Two ticks are needed for both plans to be inside their try blocks; a plan that never
        // began has nothing to tidy.
        Assert.True(runner.Tick());
        Assert.True(runner.Tick());
        if (byStartingAnother) runner.Start(Tidy(log, "next"));
        else runner.Stop();
        // No "next begins" here: Start tidies the old plan but does not step the new one.
        Assert.Equal(["outer begins", "inner begins", "inner tidied", "outer tidied"], log);
        Assert.Equal(!byStartingAnother, runner.Idle);
    }
}
