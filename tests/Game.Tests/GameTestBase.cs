using Engine;

namespace Game.Tests;

/// <summary>Every game test starts from a fresh run: engine and static game services reset.</summary>
public abstract class GameTestBase : IDisposable
{
    protected const float Frame = 1f / 60f;

    protected GameTestBase()
    {
        Log.ConsoleEnabled = false;
        EngineRuntime.Reset();
    }

    protected static void Step(int frames = 1, float dt = Frame) => EngineRuntime.Step(dt, frames);

    public virtual void Dispose()
    {
        EngineRuntime.Reset();
        GC.SuppressFinalize(this);
    }
}
