using Scrapworks.Engine;

namespace Scrapworks.Game;

/// <summary>
/// The panel stack: the current panel, a registry of panels by name, and the names of the panels to return
/// to. Opening runs a transition by <see cref="OpenPanelType"/>; closing hides the current panel and re-shows
/// the one whose name is on top of the stack.
/// </summary>
public sealed class WindowSwitch : Component
{
    /// <summary>Name of the stack layer that clearing with saveBuilding keeps.</summary>
    public const string BuildFuncPanel = "BuildFuncPanel";

    /// <summary>The panel now on top, or none.</summary>
    public PanelInfo? curPanel;

    /// <summary>Names of the panels to re-show, the next one on top.</summary>
    public Stack<string> preStack = new();

    /// <summary>Panels by name, as registered at each name's first opening.</summary>
    public readonly Dictionary<string, PanelInfo> mPanelDic = new(StringComparer.Ordinal);

    /// <summary>Opens (or brings to the front) a panel and returns its view, or none when its template fails.</summary>
    public T? OpenWindow<T>(string name, string path, OpenPanelType openType, Transform? parent = null, bool isdestory = false)
        where T : BaseView, new()
    {
        parent ??= Transform.Find("UI") ?? Transform;
        var (obj, view) = FindOrCreate<T>(name, path, parent);
        if (obj == null)
        {
            return null;
        }

        OpenWindow(obj, openType, isdestory, view);
        PanelPop.OpenPopup(obj.Transform);
        view?.OnReInit();
        return view;
    }

    /// <summary>Creates and registers a panel without leaving it open; the panel that was current stays current.</summary>
    public T? PerOpenWindow<T>(string name, string path, OpenPanelType openType, Transform? parent, bool isDestory = false)
        where T : BaseView, new()
    {
        if (parent == null)
        {
            Debug.LogError($"PerOpenWindow '{name}': a parent is needed.");
            return null;
        }

        var (obj, view) = FindOrCreate<T>(name, path, parent);
        if (obj == null)
        {
            return null;
        }

        PreOpenWindow(obj, openType, isDestory, view);
        view?.OnReInit();
        return view;
    }

    /// <summary>
    /// Finds a panel by name or creates it hidden, without touching the stack: for a panel that must be ready now
    /// and shown later. None when its template fails.
    /// </summary>
    public T? FindOrCreateHidden<T>(string name, string path, Transform parent)
        where T : BaseView, new()
    {
        var existed = parent.Find(name) != null;
        var (obj, view) = FindOrCreate<T>(name, path, parent);
        if (obj != null && !existed)
        {
            obj.SetActive(false);
        }

        return view;
    }

    /// <summary>The stack transition for an object, followed at once by closing it again.</summary>
    public void PreOpenWindow(GameObject obj, OpenPanelType openType, bool isDestory, BaseView? t)
    {
        OpenWindow(obj, openType, isDestory, t);
        CloseCurrentWindow();
    }

    /// <summary>Closes the current panel and re-shows the one named on top of the stack.</summary>
    public void CloseCurrentWindow()
    {
        var current = curPanel;
        if (current == null)
        {
            return;
        }

        ShowPanel(current.t, false, current.obj);
        if (current.isDestory)
        {
            mPanelDic.Remove(current.name);
            if (current.obj != null)
            {
                // Off the parent at once, so an opening in the same frame loads a fresh copy.
                current.obj.Transform.SetParent(null, worldPositionStays: false);
                GameObject.Destroy(current.obj);
            }

            curPanel = null;
        }

        var name = PopStack();
        if (name.Length == 0 || !mPanelDic.TryGetValue(name, out var back))
        {
            curPanel = null;
            return;
        }

        curPanel = back;
        ShowPanel(back.t, true, back.obj);
        back.obj?.GetComponent<BaseView>()?.OnReInit();
    }

    /// <summary>
    /// Closes one panel and only that one: when it is on top, as <see cref="CloseCurrentWindow"/>; when it is
    /// still shown below another panel, it is hidden and its name leaves the stack, so nothing re-shows it; when it
    /// is already closed, nothing happens. True when it was closed here.
    /// </summary>
    public bool CloseWindow(GameObject obj)
    {
        if (curPanel != null && curPanel.obj == obj)
        {
            CloseCurrentWindow();
            return true;
        }

        if (obj.IsDestroyed || !obj.ActiveSelf || !preStack.Contains(obj.Name))
        {
            return false;
        }

        var above = new Stack<string>();
        while (preStack.Count > 0)
        {
            var name = preStack.Pop();
            if (name == obj.Name)
            {
                break;
            }

            above.Push(name);
        }

        while (above.Count > 0)
        {
            preStack.Push(above.Pop());
        }

        var view = mPanelDic.TryGetValue(obj.Name, out var info) ? info.t : obj.GetComponent<BaseView>();
        ShowPanel(view, false, obj);
        return true;
    }

    /// <summary>Empties the stack and closes the current panel; nothing is re-shown.</summary>
    public void CloseAllWindow()
    {
        preStack.Clear();
        CloseCurrentWindow();
    }

    /// <summary>Closes the current panel up to count times, stopping when there is none.</summary>
    public void CloseSomePanel(int count)
    {
        for (var i = 0; i < count && curPanel != null; i++)
        {
            CloseCurrentWindow();
        }
    }

    /// <summary>The stack transition of an opening.</summary>
    internal void OpenWindow(GameObject obj, OpenPanelType openType, bool isDestory, BaseView? t)
    {
        var current = curPanel;
        var differs = current != null && current.name != obj.Name;
        switch (openType)
        {
            case OpenPanelType.Open_Mul:
                PushAndHide(current, differs);
                break;
            case OpenPanelType.Open_Single:
                PushAndHide(current, differs);
                ClearStack(true);
                break;
            case OpenPanelType.Open_NotDisable:
                if (differs)
                {
                    preStack.Push(current!.name);
                }

                break;
        }

        ShowPanel(t, true, obj);
        curPanel = new PanelInfo { name = obj.Name, obj = obj, type = openType, isDestory = isDestory, t = t };
        mPanelDic.TryAdd(obj.Name, curPanel);
    }

    /// <summary>Shows or hides a panel through its view, or by activating its object when it has none.</summary>
    internal static void ShowPanel(BaseView? t, bool isShow, GameObject? obj)
    {
        if (!isShow && obj != null)
        {
            // Closing stays instant: what runs on close must not wait for a look.
            PanelPop.FinishPopup(obj.Transform);
        }

        if (t != null)
        {
            if (isShow)
            {
                t.OnEnter();
            }
            else
            {
                t.OnExit();
            }

            return;
        }

        obj?.SetActive(isShow);
    }

    /// <summary>Empties the stack, or with saveBuilding pops down to the "BuildFuncPanel" layer.</summary>
    internal void ClearStack(bool saveBuilding)
    {
        if (!saveBuilding)
        {
            preStack.Clear();
            return;
        }

        while (preStack.Count > 0)
        {
            var top = preStack.Peek();
            if (top.Length == 0)
            {
                preStack.Clear();
                return;
            }

            if (top == BuildFuncPanel)
            {
                return;
            }

            preStack.Pop();
        }
    }

    /// <summary>The top name, removed; empty text when the stack is empty.</summary>
    internal string PopStack() => preStack.Count > 0 ? preStack.Pop() : "";

    /// <summary>The top name; empty text when the stack is empty.</summary>
    internal string PeekStack() => preStack.Count > 0 ? preStack.Peek() : "";

    private static (GameObject? Obj, T? View) FindOrCreate<T>(string name, string path, Transform parent)
        where T : BaseView, new()
    {
        for (var i = 0; i < parent.ChildCount; i++)
        {
            var child = parent.GetChild(i).GameObject;
            if (child.Name == name && !child.IsDestroyed)
            {
                child.Transform.SetAsLastSibling();
                return (child, child.GetComponent<T>());
            }
        }

        GameObject? obj;
        try
        {
            obj = Prefabs.Instantiate(path, parent);
        }
        catch (Exception exception)
        {
            // A template that fails to build opens nothing, like a missing one; the panel's caller goes on.
            Debug.LogError($"Panel '{name}': the template '{path}' failed to build: {exception}");
            return (null, null);
        }

        if (obj == null)
        {
            return (null, null);
        }

        obj.Name = name;
        obj.Transform.SetAsLastSibling();
        return (obj, obj.GetComponent<T>() ?? obj.AddComponent<T>());
    }

    private void PushAndHide(PanelInfo? current, bool differs)
    {
        if (!differs)
        {
            return;
        }

        preStack.Push(current!.name);
        ShowPanel(current.t, false, current.obj);
    }
}
