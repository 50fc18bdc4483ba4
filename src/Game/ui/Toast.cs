/*
 * Shows each message by running a routine on the UI manager's host, which takes an idle panel from
 * a static queue or instantiates one, sets its text and lifts it. A panel enters the queue only
 * when its rise completes, so overlapping messages get separate panels.
 */
using System.Collections;
using System.Numerics;
using Engine;

/// <summary>Short messages that rise and vanish; idle toast panels are reused, the oldest first.</summary>
public class Toast
{
    private const string ToastPanel = GameNames.Addresses.ToastPanel;
    private const float RiseHeight = 60f;
    private const float RiseSeconds = 1f;

    private static readonly Queue<GameObject> m_toastQueue = new();

    public static void Show(string text) => UIManager.Instance.RunRoutine(ShowRoutine(text));

    private static IEnumerator ShowRoutine(string text)
    {
        GameObject toast;
        if (m_toastQueue.Count > 0)
        {
            toast = m_toastQueue.Dequeue();
        }
        else
        {
            var handle = Assets.Instantiate(ToastPanel, UIManager.Instance.m_Toast);
            yield return handle;
            toast = handle.Result!;
        }

        toast.SetActive(true);
        var label = toast.GetComponentInChildren<Text>(includeInactive: true);
        if (label is not null)
            label.Value = text;
        // A reused panel ended its last rise at RiseHeight, so it has to start from zero again.
        toast.Transform.LocalPosition = Vector3.Zero;
        toast.Transform.LocalMoveYTo(RiseHeight, RiseSeconds).OnComplete(() =>
        {
            toast.SetActive(false);
            m_toastQueue.Enqueue(toast);
        });
    }

    internal static int IdleCount => m_toastQueue.Count;

    internal static void ResetForTests() => m_toastQueue.Clear();
}
