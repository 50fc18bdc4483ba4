using Engine;

/// <summary>Base of every panel: the life cycle the UI manager drives.</summary>
public class ViewBase : Component
{
    public bool m_isShow;

    public virtual Const.UILayer GetViewLayer() => Const.UILayer.NormalView;

    public virtual void OnInit()
    {
    }

    /// <summary>Panel data as strings; null when the caller gave none.</summary>
    public virtual void SetData(string[]? data)
    {
    }

    public virtual void OnShow() => m_isShow = true;

    public virtual void OnHide() => m_isShow = false;

    public bool IsShow() => m_isShow;
}

/// <summary>Marks a panel as a dialog.</summary>
public class DialogBase : ViewBase
{
}
