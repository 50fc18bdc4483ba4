using System.Numerics;
using Engine;

namespace Game.Tests.ui;

/// <summary>
/// A game scene's canvas with its four layer nodes, and test panels whose root records every life
/// cycle call the UI manager makes.
/// </summary>
public abstract class UISceneTestBase : GameTestBase
{
    protected const string PanelFolder = "Assets/UI/UIPanel/";

    protected UISceneTestBase()
    {
        Calls.Clear();
        var canvas = new GameObject("Canvas");
        canvas.AddComponent<Canvas>();
        Game = Layer(canvas, "Game", Vector3.Zero, placeholders: 0);
        View = Layer(canvas, "View", Vector3.Zero, placeholders: 1);
        Dialog = Layer(canvas, "Dialog", Vector3.Zero, placeholders: 3);
        Toasts = Layer(canvas, "Toast", new Vector3(360, 640, 0), placeholders: 0);
    }

    /// <summary>Every call a test panel received, as "panel.Operation".</summary>
    internal static List<string> Calls { get; } = new();

    protected Transform Game { get; }

    protected Transform View { get; }

    protected Transform Dialog { get; }

    protected Transform Toasts { get; }

    public override void Dispose()
    {
        // The test panels replaced catalog entries; let the content register its own again.
        global::Content.ContentCatalog.Forget();
        base.Dispose();
    }

    /// <summary>
    /// Registers a panel asset whose root carries a recording panel on <paramref name="layer"/>. A dialog
    /// is also a view, so the one recorder serves both ShowView and ShowDialog.
    /// </summary>
    protected static void RegisterPanel(string name, Const.UILayer layer, Vector3 localPosition = default)
    {
        AssetCatalog.RegisterTemplate(PanelFolder + name + ".prefab", () =>
        {
            var root = GameObject.CreateTemplate(name);
            root.Transform.LocalPosition = localPosition;
            var recorder = root.AddComponent<RecordingPanel>();
            recorder.PanelName = name;
            recorder.PanelLayer = layer;
            return root;
        });
    }

    protected static string[] CallsOf(string panel) =>
        Calls.Where(c => c.StartsWith(panel + ".", StringComparison.Ordinal)).Select(c => c[(panel.Length + 1)..]).ToArray();

    private static Transform Layer(GameObject canvas, string name, Vector3 position, int placeholders)
    {
        var node = new GameObject(name);
        node.Transform.SetParent(canvas.Transform, worldPositionStays: false);
        node.Transform.LocalPosition = position;
        for (var i = 0; i < placeholders; i++)
            new GameObject("placeholder" + i).Transform.SetParent(node.Transform, worldPositionStays: false);
        return node.Transform;
    }
}

internal static class Recorder
{
    public static void Record(string panel, string call) => UISceneTestBase.Calls.Add(panel + "." + call);

    public static string Describe(string[]? data) => "SetData(" + (data is null ? "null" : string.Join(",", data)) + ")";
}

/// <summary>Records every life-cycle call the UI manager makes on it.</summary>
internal sealed class RecordingPanel : DialogBase
{
    public string PanelName = "";
    public Const.UILayer PanelLayer;

    public override Const.UILayer GetViewLayer()
    {
        Recorder.Record(PanelName, "GetViewLayer");
        return PanelLayer;
    }

    public override void OnInit() => Recorder.Record(PanelName, "OnInit");

    public override void SetData(string[]? data) => Recorder.Record(PanelName, Recorder.Describe(data));

    public override void OnShow()
    {
        base.OnShow();
        Recorder.Record(PanelName, "OnShow");
    }

    public override void OnHide()
    {
        base.OnHide();
        Recorder.Record(PanelName, "OnHide");
    }
}
