namespace NightShift.TestSupport;

/// <summary>The game's tests use the same headless host under this name.</summary>
public abstract class GameTest : EngineTest
{
}
