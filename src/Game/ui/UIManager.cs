/*
 * Looks up each panel by name in a dictionary of created panels, one for views and one for
 * dialogs. A miss starts a routine that instantiates the asset, places it by its layer and calls
 * OnInit, SetData and OnShow; a hit repeats only the last two. Hiding moves the panel away and
 * calls OnHide, but leaves it in its dictionary for the next show. The first use of Instance needs
 * the canvas nodes in the scene, because Init looks them up and puts the routine host on their
 * canvas.
 */
using System.Collections;
using System.Numerics;
using Engine;

/// <summary>
/// Shows and hides the panels: creates each from its asset on first show, keeps it for the run,
/// and afterwards only moves it on and off screen.
/// </summary>
public class UIManager
{
    public static readonly Vector3 moveFarAwayPos = new(9999, 9999, 9999);

    private static readonly Vector3 ShownPos = new(1, 1, 1);

    private static UIManager? m_Instance;

    public Transform m_Game = null!;
    public Transform m_View = null!;
    public Transform m_Dialog = null!;
    public Transform m_Toast = null!;

    private Dictionary<string, GameObject> m_viewDic = new();
    private Dictionary<string, GameObject> m_DialogDic = new();
    private UIRoutineHost? _host;

    public static UIManager Instance
    {
        get
        {
            if (m_Instance is null)
            {
                // Kept only once its nodes are found: a first access without the canvas must not
                // leave a manager behind that fails later with no node to point at.
                var manager = new UIManager();
                manager.Init();
                m_Instance = manager;
            }

            return m_Instance;
        }
    }

    /// <summary>
    /// Starts with empty dictionaries, so a repeated call forgets the panels created so far. A
    /// missing node throws from FindNode.
    /// </summary>
    public void Init()
    {
        m_Game = FindNode(GameNames.SceneObjects.CanvasGame);
        m_View = FindNode(GameNames.SceneObjects.CanvasView);
        m_Dialog = FindNode(GameNames.SceneObjects.CanvasDialog);
        m_Toast = FindNode(GameNames.SceneObjects.CanvasToast);
        m_viewDic = new Dictionary<string, GameObject>();
        m_DialogDic = new Dictionary<string, GameObject>();
        var canvas = m_View.Parent!.GameObject;
        // An existing host is reused, so a new manager on the same canvas does not add a second
        // one.
        _host = canvas.GetComponent<UIRoutineHost>() ?? canvas.AddComponent<UIRoutineHost>();
    }

    /// <summary>
    /// A first show finishes only when the asset has loaded; until then GetPanel returns null for
    /// the name.
    /// </summary>
    public void ShowView(string name, string[]? data)
    {
        data = Normalise(data);
        if (m_viewDic.TryGetValue(name, out var panel))
        {
            ShowExisting(panel.GetComponent<ViewBase>()!, data);
            return;
        }

        RunRoutine(CreateView(name, data));
    }

    public void HideView(string name) => Hide(m_viewDic, name);

    public void ShowDialog(string name, string[]? data)
    {
        data = Normalise(data);
        if (m_DialogDic.TryGetValue(name, out var panel))
        {
            ShowExisting(panel.GetComponent<DialogBase>()!, data);
            return;
        }

        RunRoutine(CreateDialog(name, data));
    }

    public void HideDialog(string name) => Hide(m_DialogDic, name);

    /// <summary>The panel created under this name, or null (views and dialogs).</summary>
    public GameObject? GetPanel(string name) => m_viewDic.GetValueOrDefault(name) ?? m_DialogDic.GetValueOrDefault(name);

    /// <summary>Runs a routine on the UI's own host object (toasts use it too).</summary>
    public Routine RunRoutine(IEnumerator routine) => _host!.StartRoutine(routine);

    private IEnumerator CreateView(string name, string[]? data)
    {
        var handle = Assets.Instantiate(GameNames.Addresses.Panel(name), m_View);
        yield return handle;
        var panel = handle.Result!;
        var view = panel.GetComponent<ViewBase>()!;
        var layer = view.GetViewLayer();
        // Game views hang under their own node and keep their world position. The others go under
        // the view node with the layer's number as sibling index, for example 2 for NormalView.
        if (layer != Const.UILayer.GameView)
        {
            panel.Transform.SetParent(m_View, worldPositionStays: false);
            panel.Transform.SetSiblingIndex((int)layer);
        }
        else
        {
            panel.Transform.SetParent(m_Game, worldPositionStays: true);
        }

        Log.Info("=====Add View :" + name + ", View Count:" + m_viewDic.Count);
        // Registered before the life cycle calls, so code run by them can already find the view by
        // name.
        m_viewDic[name] = panel;
        view.OnInit();
        view.SetData(data);
        view.OnShow();
    }

    private IEnumerator CreateDialog(string name, string[]? data)
    {
        var handle = Assets.Instantiate(GameNames.Addresses.Panel(name), m_Dialog);
        yield return handle;
        var panel = handle.Result!;
        var dialog = panel.GetComponent<DialogBase>()!;
        var layer = dialog.GetViewLayer();
        panel.Transform.SetParent(m_Dialog, worldPositionStays: false);
        panel.Transform.SetSiblingIndex((int)layer);
        // OnInit runs once per created panel. SetData comes before OnShow, which may already
        // display the data.
        dialog.OnInit();
        dialog.SetData(data);
        dialog.OnShow();
        m_DialogDic[name] = panel;
    }

    /// <summary>
    /// A panel already on screen is left alone, and the new data is dropped.
    /// </summary>
    private static void ShowExisting(ViewBase view, string[]? data)
    {
        if (view.IsShow())
            return;
        view.Transform.LocalPosition = ShownPos;
        view.SetData(data);
        view.OnShow();
    }

    /// <summary>
    /// An unknown name or a panel already hidden is ignored, so OnHide runs once per show and the
    /// listeners added in OnShow are removed in step.
    /// </summary>
    private static void Hide(Dictionary<string, GameObject> panels, string name)
    {
        if (!panels.TryGetValue(name, out var panel))
            return;
        var view = panel.GetComponent<ViewBase>()!;
        if (!view.IsShow())
            return;
        // The object stays active off screen, so its Update goes on running; a panel that reacts
        // to input there has to check m_isShow.
        panel.Transform.LocalPosition = moveFarAwayPos;
        view.OnHide();
    }

    /// <summary>
    /// Turns an empty array into null, so SetData has a single form of "no data" to handle.
    /// </summary>
    private static string[]? Normalise(string[]? data) => data is { Length: > 0 } ? data : null;

    private static Transform FindNode(string path) =>
        GameObject.Find(path)?.Transform ?? throw new InvalidOperationException($"the UI needs the scene object {path}");

    internal static void ResetForTests() => m_Instance = null;

    /// <summary>Carries the UI's routines (panel creation, toasts) on the canvas.</summary>
    private sealed class UIRoutineHost : Component
    {
    }
}
