using System.Numerics;
using Engine;

// Which touches are the board's. Only a touch that began on the board itself may draw a chain: one
// that began on a control, or while a dialog is shown over the fight, belongs to that control and
// never reaches the board, even after the dialog closes. A touch that began while the board was
// locked (held to speed the fight up) never draws either, so letting the board free under a held
// finger starts no chain by accident.
public partial class FoodBoard
{
    private const int MaxTrackedFingers = 10;

    private readonly int[] _boardFingers = new int[MaxTrackedFingers];
    private int _boardFingerCount;

    private void TrackNewTouches()
    {
        for (var i = 0; i < Input.TouchCount; i++)
        {
            var touch = Input.GetTouch(i);
            if (touch.Phase == TouchPhase.Began && m_boardState == Board_State.NORMAL && _boardFingerCount < MaxTrackedFingers && !IsBoardFinger(touch.FingerId) && TouchBelongsToBoard(touch.Position))
                _boardFingers[_boardFingerCount++] = touch.FingerId;
        }
    }

    private void ForgetLiftedTouches()
    {
        for (var i = 0; i < Input.TouchCount; i++)
        {
            var touch = Input.GetTouch(i);
            if (touch.Phase is TouchPhase.Ended or TouchPhase.Canceled)
                RemoveBoardFinger(touch.FingerId);
        }
    }

    private bool IsBoardFinger(int fingerId)
    {
        for (var i = 0; i < _boardFingerCount; i++)
        {
            if (_boardFingers[i] == fingerId)
                return true;
        }

        return false;
    }

    private void RemoveBoardFinger(int fingerId)
    {
        for (var i = 0; i < _boardFingerCount; i++)
        {
            if (_boardFingers[i] != fingerId)
                continue;
            _boardFingers[i] = _boardFingers[--_boardFingerCount];
            return;
        }
    }

    /// <summary>A touch still down when the board is cleared stays with the old board until it lifts.</summary>
    private void ForgetTouch() => _boardFingerCount = 0;

    // A touch is the board's when it began with no dialog shown, on no control, and on nothing of
    // the UI but the board itself.
    private bool TouchBelongsToBoard(Vector2 screen)
    {
        if (UIEventSystem.PressedControl is not null || IsDialogShown())
            return false;
        var top = UIEventSystem.RaycastTop(screen);
        return top is null || IsOnBoard(top.Transform);
    }

    private bool IsOnBoard(Transform? t)
    {
        for (; t is not null; t = t.Parent)
        {
            if (t == Transform)
                return true;
        }

        return false;
    }

    /// <summary>True while a dialog is shown over the game; the board takes no new touch then.</summary>
    internal static bool IsDialogShown()
    {
        var dialogs = GameObject.Find(GameNames.SceneObjects.CanvasDialog);
        if (dialogs is null)
            return false;
        var node = dialogs.Transform;
        for (var i = 0; i < node.ChildCount; i++)
        {
            var dialog = node.GetChild(i).GameObject.GetComponent<DialogBase>();
            if (dialog is not null && dialog.IsShow())
                return true;
        }

        return false;
    }
}
