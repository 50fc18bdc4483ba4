namespace Engine.Tests.Core;

/// <summary>Play's garbage is collected young, a few megabytes at a time, not left to pile up for minutes.</summary>
public sealed class GarbageBudgetTests
{
    [Fact]
    public void A_young_collection_comes_once_the_budget_is_spent_and_not_before()
    {
        var budget = new GarbageBudget();
        GC.KeepAlive(new byte[1024]);
        Assert.False(budget.AfterFrame());

        var before = GC.CollectionCount(0);
        for (var i = 0; i < 80; i++)
            GC.KeepAlive(new byte[(int)(GarbageBudget.Budget / 64)]);

        Assert.True(budget.AfterFrame());
        Assert.True(GC.CollectionCount(0) > before);
        Assert.False(budget.AfterFrame()); // the count starts again
    }
}
