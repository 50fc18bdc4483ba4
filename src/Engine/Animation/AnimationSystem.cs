namespace Engine;

/// <summary>Something the animation pass steps once per frame on game time.</summary>
internal interface IAnimated
{
    bool IsActiveAndEnabled { get; }

    void Animate(float deltaTime);
}

/// <summary>
/// Steps every enabled <see cref="Animator"/> and <see cref="ClipPlayer"/> after the components'
/// updates and routines, on scaled game time, so poses set here are what late updates and the
/// frame's drawing see.
/// </summary>
internal sealed class AnimationSystem : IFrameSystem
{
    public static readonly AnimationSystem Instance = new();

    private readonly List<IAnimated> _active = new();
    private IAnimated[] _pass = new IAnimated[64];

    private AnimationSystem()
    {
    }

    public FrameStage Stage => FrameStage.AfterUpdate;

    public int Order => 200;

    public void Add(IAnimated animated)
    {
        if (!_active.Contains(animated))
            _active.Add(animated);
    }

    public void Remove(IAnimated animated) => _active.Remove(animated);

    public void Tick()
    {
        // Event handlers may switch animators on and off: the pass walks a copy of the list.
        var count = _active.Count;
        if (_pass.Length < count)
            _pass = new IAnimated[Math.Max(count, _pass.Length * 2)];
        _active.CopyTo(_pass);
        var delta = Time.DeltaTime;
        for (var i = 0; i < count; i++)
        {
            var animated = _pass[i];
            _pass[i] = null!;
            if (!animated.IsActiveAndEnabled)
                continue;
            try
            {
                animated.Animate(delta);
            }
            catch (Exception e)
            {
                Log.Exception(e);
            }
        }
    }

    public void Reset()
    {
        _active.Clear();
        Array.Clear(_pass);
        AnimationEventDispatcher.Reset();
        PoseApplier.Reset();
        Animator.ResetWarnings();
    }
}
