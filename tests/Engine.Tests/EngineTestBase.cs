using Engine;

namespace Engine.Tests;

/// <summary>Every engine test starts from a fresh run and steps frames of a fixed 1/60 s.</summary>
public abstract class EngineTestBase : IDisposable
{
    protected const float Frame = 1f / 60f;

    protected EngineTestBase()
    {
        EngineRuntime.Reset();
        Log.ConsoleEnabled = false;
    }

    protected static void Step(int frames = 1) => EngineRuntime.Step(Frame, frames);

    public virtual void Dispose()
    {
        EngineRuntime.Reset();
        GC.SuppressFinalize(this);
    }
}
