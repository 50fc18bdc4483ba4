using System.Numerics;
using System.Reflection;
using Engine;

namespace Game.Tests.screens;

/// <summary>
/// Small stand-ins for the panel assets: one child per public widget field of the view, named after
/// the field and wired into it, with the named children the views look up (a marker's "boss", a
/// switch's "Background", "on" and "off", a button's lit face "on"). Enough to drive a view through the real UI manager.
/// </summary>
internal static class FixturePanels
{
    public static void Register<TView>(string panelName)
        where TView : ViewBase, new() =>
        AssetCatalog.RegisterTemplate(GameNames.Addresses.Panel(panelName), () => Build<TView>(panelName), GameNames.Labels.UIPanel);

    public static GameObject Build<TView>(string panelName)
        where TView : ViewBase, new()
    {
        var root = GameObject.CreateTemplate(panelName);
        root.AddComponent<UIRect>().Size = new Vector2(720, 1280);
        var view = root.AddComponent<TView>();
        foreach (var field in typeof(TView).GetFields(BindingFlags.Instance | BindingFlags.Public))
        {
            if (Widget(root, field) is { } value)
                field.SetValue(view, value);
        }

        return root;
    }

    private static object? Widget(GameObject root, FieldInfo field)
    {
        var type = field.FieldType;
        if (type != typeof(Button) && type != typeof(Text) && type != typeof(Toggle) && type != typeof(GameObject) && type != typeof(Transform) && type != typeof(Slider))
            return null;
        var node = Child(root, field.Name);
        if (type == typeof(Button))
        {
            node.AddComponent<Image>();
            Child(node, GameNames.PanelChildren.ToggleOn).SetActive(false); // a lit face, for the buttons that show one
            return node.AddComponent<Button>();
        }

        if (type == typeof(Text))
            return node.AddComponent<Text>();
        if (type == typeof(Slider))
            return node.AddComponent<Slider>();
        if (type == typeof(Toggle))
        {
            Child(node, GameNames.PanelChildren.ToggleBackground).AddComponent<Image>();
            var on = Child(node, GameNames.PanelChildren.ToggleOn);
            Child(node, GameNames.PanelChildren.ToggleOff);
            var toggle = node.AddComponent<Toggle>();
            toggle.Graphic = on;
            return toggle;
        }

        if (field.Name == "m_lvItem")
        {
            Child(node, GameNames.PanelChildren.Boss);
            node.SetActive(false);
        }

        return type == typeof(Transform) ? node.Transform : node;
    }

    private static GameObject Child(GameObject parent, string name)
    {
        var node = GameObject.CreateTemplate(name);
        node.Transform.SetParent(parent.Transform, worldPositionStays: false);
        node.AddComponent<UIRect>().Size = new Vector2(100, 100);
        return node;
    }
}
