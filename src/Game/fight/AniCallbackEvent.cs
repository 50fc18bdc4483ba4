using Engine;

/// <summary>
/// Relay on the root of every character template: the clips' events call <c>Callback1</c> …
/// <c>Callback5</c> by name, and the relay hands them to whatever the character and the attack
/// sequence stored. An event with nothing stored does nothing.
/// </summary>
public class AniCallbackEvent : Component
{
    public Action? callback1;
    public Action? callback2;
    public Action? callback3;
    public Action? callback4;
    public Action<string>? callback5;

    public void InitCallBack1(Action action) => callback1 = action;

    public void InitCallBack2(Action action) => callback2 = action;

    /// <summary>Forgets the impact of the last move, so a clip still playing cannot land it on a fighter that has gone.</summary>
    public void ClearCallBack2() => callback2 = null;

    public void InitCallBack3(Action action) => callback3 = action;

    public void InitCallBack4(Action action) => callback4 = action;

    public void InitCallBack5(Action<string> action) => callback5 = action;

    public void Callback1() => callback1?.Invoke();

    public void Callback2() => callback2?.Invoke();

    public void Callback3() => callback3?.Invoke();

    public void Callback4() => callback4?.Invoke();

    public void Callback5(string param) => callback5?.Invoke(param);
}
