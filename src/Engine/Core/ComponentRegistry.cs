/*
 * Decides when each component receives its lifecycle calls, using the flags Awoken, EnabledCalled,
 * Started and IsDestroyed kept on the component itself. Activation wakes a component, then
 * EnableNow enters it in the per-frame lists its type needs and queues its Start; DisableNow
 * undoes the registration. RunPendingStarts has to run before RunUpdate for Start to precede the
 * first Update. Queued destruction disables, marks and finishes components before they are
 * detached.
 */
namespace Scrapworks.Engine;

/// <summary>Runs the lifecycle of every component: wake, enable, start, per-frame lists, disable, destroy.</summary>
public sealed class ComponentRegistry
{
    /// <summary>
    /// These delegates capture nothing and are held for reuse, so running a list each frame creates
    /// no new ones.
    /// </summary>
    private static readonly Action<Component> CallFixedUpdate = static c => c.InvokeFixedUpdate();
    private static readonly Action<Component> CallUpdate = static c => c.InvokeUpdate();
    private static readonly Action<Component> CallLateUpdate = static c => c.InvokeLateUpdate();

    private readonly CallbackList _fixedUpdates = new();
    private readonly CallbackList _updates = new();
    private readonly CallbackList _lateUpdates = new();
    private readonly CallbackList _application = new();
    /// <summary>
    /// May hold a component twice, when it is disabled and enabled again before its Start; the
    /// Started flag keeps the call single.
    /// </summary>
    private readonly List<Component> _pendingStart = new();
    private readonly List<object> _destroyQueue = new();
    /// <summary>
    /// Depth of nested Suspend calls; callbacks run only at 0.
    /// </summary>
    private int _suspended;

    /// <summary>Components waiting for their Start call.</summary>
    public int PendingStartCount => _pendingStart.Count;

    /// <summary>Components with an Update callback.</summary>
    public int UpdateCount => _updates.Count;

    /// <summary>
    /// Holds back wake and enable callbacks while a tree is being put together; <see cref="Resume"/> then wakes
    /// the whole tree at once, so Awake sees every child and component in place.
    /// </summary>
    public void Suspend() => _suspended++;

    /// <summary>Ends a <see cref="Suspend"/> and wakes what became active meanwhile under the given root.</summary>
    public void Resume(GameObject? root)
    {
        // An unmatched Resume must not push the depth below 0, or the next Suspend would hold
        // nothing back.
        if (_suspended > 0)
        {
            _suspended--;
        }

        // Activations refused while suspended are not remembered, so only this walk finds them.
        // With nested suspends the outermost root must therefore cover the inner trees too.
        if (_suspended == 0 && root != null)
        {
            Sync(root);
        }
    }

    /// <summary>
    /// Wakes a node's own components before those of its children. Components that are already
    /// awake and enabled pass through unchanged, so repeating the walk is harmless.
    /// </summary>
    internal void Sync(GameObject node)
    {
        if (!node.ActiveInHierarchy)
        {
            return;
        }

        for (var i = 0; i < node.Components.Count; i++)
        {
            OnObjectActivated(node.Components[i]);
        }

        for (var i = 0; i < node.Transform.ChildCount; i++)
        {
            Sync(node.Transform.GetChild(i).GameObject);
        }
    }

    internal void OnAdded(Component component)
    {
        if (component.GameObject.ActiveInHierarchy)
        {
            OnObjectActivated(component);
        }
    }

    /// <summary>
    /// Common entry for added, activated and newly enabled components; the flags make repeated
    /// calls do nothing.
    /// </summary>
    internal void OnObjectActivated(Component component)
    {
        if (_suspended > 0 || component.IsDestroyed || !component.GameObject.ActiveInHierarchy)
        {
            return;
        }

        if (!component.Awoken)
        {
            // Set before the call, so an Awake that leads back here does not run twice.
            component.Awoken = true;
            Runtime.Invoke(component, static c => c.InvokeAwake());
        }

        // Checked afresh because Awake may have disabled, deactivated or destroyed the component.
        if (component.Enabled && !component.EnabledCalled && component.GameObject.ActiveInHierarchy && !component.IsDestroyed)
        {
            EnableNow(component);
        }
    }

    internal void OnObjectDeactivated(Component component)
    {
        // Tests EnabledCalled, not Enabled, so OnDisable is paired with an earlier OnEnable.
        if (component.EnabledCalled)
        {
            DisableNow(component);
        }
    }

    internal void OnEnabledChanged(Component component)
    {
        if (component.Enabled)
        {
            OnObjectActivated(component);
        }
        else if (component.EnabledCalled)
        {
            DisableNow(component);
        }
    }

    internal void RunPendingStarts()
    {
        // Starts may add components whose Start must also run before their first Update.
        for (var i = 0; i < _pendingStart.Count; i++)
        {
            var component = _pendingStart[i];
            // A component disabled while waiting is skipped and dropped below; EnableNow queues it
            // again the next time it is enabled.
            if (component.Started || !component.EnabledCalled)
            {
                continue;
            }

            component.Started = true;
            Runtime.Invoke(component, static c => c.InvokeStart());
        }

        _pendingStart.RemoveAll(static c => c.Started || !c.EnabledCalled);
    }

    internal void RunFixedUpdate() => _fixedUpdates.ForEach(CallFixedUpdate);

    internal void RunUpdate() => _updates.ForEach(CallUpdate);

    internal void RunLateUpdate() => _lateUpdates.ForEach(CallLateUpdate);

    internal void SendPause(bool paused) => _application.ForEach(c => c.InvokePause(paused));

    internal void SendFocus(bool focused) => _application.ForEach(c => c.InvokeFocus(focused));

    internal void SendQuit() => _application.ForEach(static c => c.InvokeQuit());

    internal void QueueDestroy(object target)
    {
        if (!_destroyQueue.Contains(target))
        {
            _destroyQueue.Add(target);
        }
    }

    internal void ProcessDestroyQueue()
    {
        // Indexed with a live count, so objects queued by callbacks during this pass are destroyed
        // in it too.
        for (var i = 0; i < _destroyQueue.Count; i++)
        {
            switch (_destroyQueue[i])
            {
                case GameObject go:
                    DestroyNow(go);
                    break;
                case Component component:
                    DestroyComponent(component);
                    break;
            }
        }

        _destroyQueue.Clear();
    }

    internal void DestroyNow(GameObject target)
    {
        if (target.IsDestroyed)
        {
            return;
        }

        // Deactivation happens while the tree is still attached and not yet marked destroyed.
        if (target.ActiveInHierarchy)
        {
            target.SetActive(false);
        }

        // Callbacks run before the detach, so OnDestroy can still reach the parent. Only the top
        // node is unlinked; its descendants stay attached to it.
        DestroyTree(target);
        if (target.Transform.Parent != null)
        {
            target.Transform.Parent.RemoveChildForDestroy(target.Transform);
        }
        else
        {
            target.Scene.RemoveRoot(target);
        }
    }

    private void DestroyTree(GameObject node)
    {
        // Marked first, so a callback asking to destroy this node again returns early in
        // DestroyNow. Children finish before their parent's components: for A with child B, B's
        // components go first, then A's.
        node.IsDestroyed = true;
        for (var i = 0; i < node.Transform.ChildCount; i++)
        {
            DestroyTree(node.Transform.GetChild(i).GameObject);
        }

        for (var i = node.Components.Count - 1; i >= 0; i--)
        {
            FinishComponent(node.Components[i]);
        }
    }

    private void DestroyComponent(Component component)
    {
        if (component.IsDestroyed)
        {
            return;
        }

        if (component.EnabledCalled)
        {
            DisableNow(component);
        }

        // Finished before removal, so the component is still listed on its object during
        // OnDestroy.
        FinishComponent(component);
        component.GameObject.RemoveComponent(component);
    }

    private void FinishComponent(Component component)
    {
        if (component.IsDestroyed)
        {
            return;
        }

        if (component.EnabledCalled)
        {
            DisableNow(component);
        }

        // Set before OnDestroy, so nothing done there can activate the component again.
        component.IsDestroyed = true;
        // A component on an object that was never active had no Awake, and so gets no OnDestroy.
        if (component.Awoken)
        {
            Runtime.Invoke(component, static c => c.InvokeOnDestroy());
        }
    }

    private void EnableNow(Component component)
    {
        // The flag and list entries come before OnEnable, so that an OnEnable which disables its
        // own component finds them in place and DisableNow can take them out again.
        component.EnabledCalled = true;
        var mask = component.Callbacks;
        if ((mask & CallbackMask.FixedUpdate) != 0)
        {
            _fixedUpdates.Add(component);
        }

        if ((mask & CallbackMask.Update) != 0)
        {
            _updates.Add(component);
        }

        if ((mask & CallbackMask.LateUpdate) != 0)
        {
            _lateUpdates.Add(component);
        }

        if ((mask & CallbackMask.Application) != 0)
        {
            _application.Add(component);
        }

        if (!component.Started)
        {
            _pendingStart.Add(component);
        }

        Runtime.Invoke(component, static c => c.InvokeOnEnable());
    }

    private void DisableNow(Component component)
    {
        // Cleared first, so an OnDisable that leads back here is not called twice. The mask
        // depends only on the type, so the lists left are exactly those EnableNow joined.
        component.EnabledCalled = false;
        var mask = component.Callbacks;
        if ((mask & CallbackMask.FixedUpdate) != 0)
        {
            _fixedUpdates.Remove(component);
        }

        if ((mask & CallbackMask.Update) != 0)
        {
            _updates.Remove(component);
        }

        if ((mask & CallbackMask.LateUpdate) != 0)
        {
            _lateUpdates.Remove(component);
        }

        if ((mask & CallbackMask.Application) != 0)
        {
            _application.Remove(component);
        }

        // The component's running coroutines end before its OnDisable is called.
        Runtime.Current.Coroutines.StopAll(component);
        Runtime.Invoke(component, static c => c.InvokeOnDisable());
    }
}
