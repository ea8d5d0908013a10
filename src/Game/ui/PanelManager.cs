using Scrapworks.Engine;

namespace Scrapworks.Game;

/// <summary>
/// The single entry point for panels: a component on the UI canvas root, which it creates from
/// "Prefabs/UI/Common/UI_Canvas" on first use. Opens panels by name and template path and closes them
/// through the <see cref="WindowSwitch"/> on the same object. Esc closes the top panel.
/// </summary>
public sealed partial class PanelManager : Component
{
    /// <summary>Template path of the UI canvas.</summary>
    public const string CanvasPath = "Prefabs/UI/Common/UI_Canvas";

    /// <summary>The panel manager of the current runtime, or none before the canvas was made.</summary>
    public static PanelManager? mInstance
    {
        get => Runtime.HasCurrent ? Runtime.Current.TryGetService<Kept>()?.Manager : null;
        private set => Runtime.Current.GetService<Kept>().Manager = value;
    }

    private readonly List<Func<bool>> _backHandlers = new();

    /// <summary>The window stack on the same object.</summary>
    public WindowSwitch windowswitch = null!;

    private Transform? mUITransform;
    private BaseView? _uIMainFactory;
    private Transform? _UIPoolManager;

    /// <summary>The panel manager; creates the canvas on first use.</summary>
    public static PanelManager instance
    {
        get
        {
            var kept = mInstance;
            if (kept != null && !kept.IsDestroyed)
            {
                return kept;
            }

            if (!Prefabs.Exists(CanvasPath))
            {
                UICanvasTemplate.Register();
            }

            var root = Prefabs.Instantiate(CanvasPath) ?? UICanvasTemplate.Build();
            root.Name = "UI_Canvas";
            var canvas = root.GetComponent<Canvas>() ?? root.AddComponent<Canvas>();
            canvas.RenderMode = CanvasRenderMode.ScreenSpaceCamera;
            canvas.WorldCamera = Camera.Main;
            canvas.SortingLayerName = "UIObj";
            var manager = root.GetComponent<PanelManager>() ?? root.AddComponent<PanelManager>();
            mInstance = manager;
            return manager;
        }
    }

    /// <summary>The "UI" child: parent of all panels.</summary>
    public Transform UITransform => mUITransform ??= Transform.Find("UI") ?? Transform;

    /// <summary>The view on "UI/UIMainFactory", or none before the main screen opened.</summary>
    public BaseView? uIMainFactory => _uIMainFactory ??= Transform.Find("UI/UIMainFactory")?.GameObject.GetComponent<BaseView>();

    /// <summary>The "UI/UIMainFactory/PoolManager" child: parent of pooled effects in UI space.</summary>
    public Transform? UIPoolManager => _UIPoolManager ??= Transform.Find("UI/UIMainFactory/PoolManager");

    /// <summary>Opens a panel (see <see cref="WindowSwitch.OpenWindow{T}"/>) and returns its view, or none.</summary>
    public T? OpenPanel<T>(string name, string path, OpenPanelType openType, Transform? parent = null, bool isdestory = false)
        where T : BaseView, new() =>
        windowswitch.OpenWindow<T>(name, path, openType, parent ?? UITransform, isdestory);

    /// <summary>Closes the current panel.</summary>
    public void CloseCurrentPanel() => windowswitch.CloseCurrentWindow();

    /// <summary>
    /// Closes the panel of a view and no other (see <see cref="WindowSwitch.CloseWindow"/>): what a panel's own
    /// delayed close uses, since by the time it runs the player may have closed the panel or opened another.
    /// </summary>
    public bool ClosePanel(BaseView view) => windowswitch.CloseWindow(view.GameObject);

    /// <summary>Closes every panel; none is re-shown.</summary>
    public void CloseAllPanel() => windowswitch.CloseAllWindow();

    /// <summary>Closes up to two panels.</summary>
    public void CloseSomePanel() => windowswitch.CloseSomePanel(2);

    /// <summary>
    /// Adds a handler asked first when Esc is pressed (the last added first); returning true means it dealt
    /// with the key (closed a tab), and no panel closes.
    /// </summary>
    public void AddBackHandler(Func<bool> handler) => _backHandlers.Add(handler);

    /// <summary>Removes a handler added with <see cref="AddBackHandler"/>.</summary>
    public void RemoveBackHandler(Func<bool> handler) => _backHandlers.Remove(handler);

    /// <summary>
    /// What Esc does: the back handlers first (overlays such as the tutorial's mask); then the top panel, by its own
    /// <see cref="BaseView.OnBack"/> (the main screen closes an open tab there); a popup that does not handle it
    /// closes, while the bottom panel (the main screen) never closes by key. True when something was closed.
    /// </summary>
    public bool HandleBack()
    {
        for (var i = _backHandlers.Count - 1; i >= 0; i--)
        {
            if (_backHandlers[i]())
            {
                return true;
            }
        }

        var top = windowswitch.curPanel;
        if (top == null)
        {
            return false;
        }

        // The top panel first: a popup over an open tab closes before the tab beneath it.
        if (top.t?.OnBack() == true)
        {
            return true;
        }

        if (windowswitch.preStack.Count == 0)
        {
            return false;
        }

        CloseCurrentPanel();
        return true;
    }

    /// <inheritdoc />
    protected override void Awake()
    {
        mInstance = this;
        windowswitch = GetComponent<WindowSwitch>() ?? GameObject.AddComponent<WindowSwitch>();
    }

    /// <inheritdoc />
    protected override void Update()
    {
        if (Input.GetKeyDown(KeyCode.Escape))
        {
            HandleBack();
        }
    }

    private sealed class Kept
    {
        public PanelManager? Manager { get; set; }
    }
}
