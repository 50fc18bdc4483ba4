namespace Engine;

/// <summary>Arranges the layout groups after the frame's updates, before it is drawn.</summary>
internal sealed class UILayoutSystem : IFrameSystem
{
    public static readonly UILayoutSystem Instance = new();

    public FrameStage Stage => FrameStage.BeforeRender;

    public int Order => 0;

    public void Tick() => HorizontalLayoutGroup.ArrangeAll();

    public void Reset()
    {
        HorizontalLayoutGroup.ResetForTests();
        Canvas.ResetForTests();
    }
}

/// <summary>Turns the pointer into presses and clicks once input has been read for the frame.</summary>
internal sealed class UIEventFrameSystem : IFrameSystem
{
    public static readonly UIEventFrameSystem Instance = new();

    public FrameStage Stage => FrameStage.EarlyUpdate;

    // After the input system (which runs at the default order 0).
    public int Order => 100;

    public void Tick() => UIEventSystem.Tick();

    public void Reset() => UIEventSystem.ResetForTests();
}
