using PoleSort.Engine;

namespace PoleSort.Engine.Raylib;

/// <summary>Counts the clicks on the fixture's panel in the log, so a window test can tell that none was lost.</summary>
internal sealed class FixtureClickCounter : Behaviour
{
    private static readonly MessageTable<FixtureClickCounter> Handlers = new MessageTable<FixtureClickCounter>()
        .On(nameof(OnFixtureClick), c => c.OnFixtureClick())
        .On(nameof(OnFixtureMark), c => c.OnFixtureMark());

    protected override MessageTable MessageHandlers => Handlers;

    private int _clicks;
    private int _marks;

    public void OnFixtureClick() => Log.Info($"Fixture click {++_clicks}");

    public void OnFixtureMark() => Log.Info($"Fixture mark {++_marks}");
}
