using System.Collections;
using Engine;

namespace Utils;

/// <summary>One scheduled timer; the caller holds only its tag (the record is used again once its timer is gone).</summary>
public sealed class TimerComponent
{
    internal static readonly Action Nothing = static () => { };

    public int tag;
    public float tm;
    public float life;
    public int count;
    public Action func = Nothing;
}

/// <summary>
/// Delayed and repeated actions counted in scaled frame time, fired in the order they were set from
/// one pass per frame that runs on the "TimerNode" object. A timer whose action is a method of a
/// component is cleared when that component is destroyed. The records of timers that are gone wait
/// for the next timers, so that setting one in the middle of play makes no garbage.
/// </summary>
public class Timer : Component
{
    private static readonly List<TimerComponent> _components = new();
    private static readonly Stack<TimerComponent> _spare = new();
    private static readonly OwnerBindings<int> _owners = new(ClearTimer);
    private static int _tagCount = 1000;
    private static bool _inited;
    private static GameObject? _node;

    // Position of the running pass in _components, so that clearing a timer from inside an action
    // leaves the pass on the next timer; -1 outside a pass.
    private static int _passIndex = -1;

    // Frame of the last pass: a pass per frame at most, whatever order start, pause and resume came in.
    private static int _lastPassFrame = -1;

    private Routine? _updateRoutine;
    private bool _started;
    private bool _paused;

    public static int SetTimeout(float delay, Action func) => SetInterval(delay, func, 1);

    public static int SetInterval(float interval, Action func, int times)
    {
        var timer = _spare.TryPop(out var spare) ? spare : new TimerComponent();
        timer.func = func;
        timer.tm = 0f;
        timer.life = interval;
        timer.count = times;
        _tagCount++;
        timer.tag = _tagCount;
        _components.Add(timer);
        _owners.Bind(func, timer.tag);
        // A node lost with a scene would leave every timer frozen; make a new one then.
        if (!_inited || !_node.IsAlive())
            Init();
        return _tagCount;
    }

    /// <summary>Timers set and not yet fired out or cleared.</summary>
    public static int Count => _components.Count;

    public static TimerComponent? GetTimer(int tag)
    {
        foreach (var timer in _components)
        {
            if (timer.tag == tag)
                return timer;
        }

        return null;
    }

    public static void ClearTimer(int tag)
    {
        for (var i = 0; i < _components.Count; i++)
        {
            if (_components[i].tag == tag)
            {
                var timer = _components[i];
                _owners.Unbind(timer.func, tag);
                _components.RemoveAt(i);
                Recycle(timer);
                // The pass would otherwise skip the timer that moved into a visited position.
                if (i <= _passIndex)
                    _passIndex--;
                return;
            }
        }
    }

    public static void ClearTimers()
    {
        foreach (var timer in _components)
            Recycle(timer);
        _components.Clear();
        _passIndex = -1;
        _owners.Clear();
    }

    protected static void Init()
    {
        _node = new GameObject("TimerNode");
        _node.AddComponent<Timer>();
        _inited = true;
    }

    protected override void Start()
    {
        _started = true;
        RunPasses();
    }

    protected override void OnApplicationPause(bool paused)
    {
        _paused = paused;
        if (paused)
        {
            StopRoutine(_updateRoutine);
            _updateRoutine = null;
        }
        else
        {
            RunPasses();
        }
    }

    // The one place the per-frame routine starts: only once started, never while paused, never twice.
    private void RunPasses()
    {
        if (_started && !_paused && _updateRoutine is not { IsRunning: true })
            _updateRoutine = StartRoutine(UpdateFrame());
    }

    private static IEnumerator UpdateFrame()
    {
        while (true)
        {
            Pass();
            yield return null;
        }
    }

    private static void Pass()
    {
        if (_components.Count == 0 || _lastPassFrame == Time.FrameCount)
            return;
        _lastPassFrame = Time.FrameCount;
        var frameTime = Time.DeltaTime;
        for (_passIndex = 0; _passIndex < _components.Count; _passIndex++)
        {
            var timer = _components[_passIndex];
            timer.tm += frameTime;
            if (timer.tm < timer.life)
                continue;
            timer.tm -= timer.life;
            var last = timer.count == 1;
            if (last)
            {
                _components.RemoveAt(_passIndex);
                _passIndex--;
                _owners.Unbind(timer.func, timer.tag);
            }

            timer.count--;
            try
            {
                timer.func();
            }
            catch (Exception e)
            {
                Log.Exception(e);
            }

            // Only after its action: a timer set from there must not take over this record mid-call.
            if (last)
                Recycle(timer);
        }

        _passIndex = -1;
    }

    private static void Recycle(TimerComponent timer)
    {
        timer.func = TimerComponent.Nothing; // let go of the caller's action
        timer.tag = 0;
        _spare.Push(timer);
    }

    internal static void ResetForTests()
    {
        _components.Clear();
        _spare.Clear();
        _owners.Clear();
        _tagCount = 1000;
        _inited = false;
        _node = null;
        _passIndex = -1;
        _lastPassFrame = -1;
    }
}
