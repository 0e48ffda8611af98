/*
 * Moves components through their hooks, using three flags on each component (awoken,
 * enabledCalled, started) so that no hook fires out of turn. Attach, RefreshActive and
 * RefreshComponent lead to Activate, which wakes and enables a component and queues its start.
 * RunStarts empties that queue, and RunUpdates calls only started components, so starts must run
 * first for a new component to update in the same frame. Structural changes just mark the update
 * list dirty, and the next RunUpdates rebuilds it. Deferred destroys wait in two queues until
 * ProcessDestroys.
 */
using System.Reflection;

namespace Glimstack.Engine;

/// <summary>
/// Runs the component lifecycle of one run: awake/enable on activation, pending starts, the per-frame update
/// walk and destroys. Structural changes made during a walk take effect on the next frame's walk.
/// </summary>
internal sealed class SceneLifecycle
{
    /// <summary>
    /// Shared by the lifecycles of all runs, hence the lock around its use.
    /// </summary>
    private static readonly Dictionary<Type, bool> UpdateOverrides = new();

    private readonly GameRun run;
    private readonly List<Component> pendingStarts = new();
    private readonly List<Component> startsBuffer = new();
    private readonly List<Component> updateList = new();
    private readonly List<GameObject> pendingObjectDestroys = new();
    private readonly List<Component> pendingComponentDestroys = new();
    private bool updateListDirty = true;

    public SceneLifecycle(GameRun run) => this.run = run;

    public void OnHierarchyChanged() => updateListDirty = true;

    /// <summary>Joins <paramref name="c"/> to <paramref name="go"/>, runs its set-up, then wakes it if the object is active.</summary>
    public void Attach<T>(GameObject go, T c, Action<T>? init)
        where T : Component
    {
        c.GameObject = go;
        c.overridesUpdate = OverridesUpdate(c.GetType());
        go.components.Add(c);
        updateListDirty = true;
        // Comes before the set-up, so init already works on a component that knows its object and
        // has had Attached called.
        c.Attached();
        if (init != null)
        {
            try
            {
                init(c);
            }
            catch
            {
                // Never woken, so nothing to tear down but its place on the object.
                go.components.Remove(c);
                c.IsDestroyed = true;
                throw;
            }
        }

        if (go.ActiveInHierarchy)
        {
            Activate(c);
        }
    }

    /// <summary>Re-derives active-in-hierarchy below <paramref name="go"/> and fires enable/disable hooks.</summary>
    public void RefreshActive(GameObject go, bool wasActive)
    {
        var parentActive = go.RawParent?.ActiveInHierarchyRaw ?? true;
        var nowActive = go.ActiveSelf && parentActive;
        if (nowActive == wasActive)
        {
            return;
        }

        Propagate(go, nowActive);
    }

    public void RefreshComponent(Component c)
    {
        updateListDirty = true;
        if (c.IsActiveAndEnabled)
        {
            Activate(c);
        }
        else if (c.enabledCalled)
        {
            c.enabledCalled = false;
            c.OnDisable();
        }
    }

    public void RunStarts()
    {
        if (pendingStarts.Count == 0)
        {
            return;
        }

        // The queue is moved to a buffer first because Start may add or enable components; those
        // land in pendingStarts and wait for the next call.
        startsBuffer.AddRange(pendingStarts);
        pendingStarts.Clear();
        for (var i = 0; i < startsBuffer.Count; i++)
        {
            var c = startsBuffer[i];
            // Disabling and re-enabling a component before its start queues it twice; the started
            // flag makes the second entry a no-op.
            if (c.IsDestroyed || c.started)
            {
                continue;
            }

            // A component that is inactive by now leaves the queue unstarted; its next Activate
            // queues it again because started is still false.
            if (c.IsActiveAndEnabled)
            {
                // Set before the hook, so a disable and re-enable inside Start does not queue a
                // second start.
                c.started = true;
                c.Start();
            }
        }

        startsBuffer.Clear();
    }

    public void RunUpdates()
    {
        if (updateListDirty)
        {
            updateListDirty = false;
            updateList.Clear();
            Collect(run.SceneRoot);
        }

        for (var i = 0; i < updateList.Count; i++)
        {
            var c = updateList[i];
            // Checked at the moment of the call, since an earlier Update in this walk may have
            // disabled or destroyed the component while the list still holds it.
            if (c.started && c.IsActiveAndEnabled)
            {
                c.Update();
            }
        }
    }

    public void DestroyLater(GameObject go)
    {
        if (go.IsDestroying || go.IsDestroyed)
        {
            return;
        }

        go.IsDestroying = true;
        pendingObjectDestroys.Add(go);
    }

    public void DestroyLater(Component c)
    {
        if (!c.IsDestroyed)
        {
            pendingComponentDestroys.Add(c);
        }
    }

    public void ProcessDestroys()
    {
        // Count is read on each pass, so component destroys requested by a hook in this loop are
        // handled in it too. Those requested during the object loop below stay queued for the next
        // call.
        for (var i = 0; i < pendingComponentDestroys.Count; i++)
        {
            DestroyNow(pendingComponentDestroys[i]);
        }

        pendingComponentDestroys.Clear();
        for (var i = 0; i < pendingObjectDestroys.Count; i++)
        {
            DestroyNow(pendingObjectDestroys[i]);
        }

        pendingObjectDestroys.Clear();
    }

    public void DestroyNow(GameObject go)
    {
        if (go.IsDestroyed)
        {
            return;
        }

        go.IsDestroying = true;
        // Each child removes itself from this list as it is destroyed, so walking backwards keeps
        // the remaining indexes valid. Children go before the parent's own components are torn
        // down.
        for (var i = go.children.Count - 1; i >= 0; i--)
        {
            DestroyNow(go.children[i]);
        }

        for (var i = 0; i < go.components.Count; i++)
        {
            Teardown(go.components[i]);
        }

        go.IsDestroyed = true;
        go.ActiveInHierarchyRaw = false;
        go.DetachFromParent();
        run.Scheduler.CancelOwnedBy(go, null);
        updateListDirty = true;
    }

    public void DestroyNow(Component c)
    {
        if (c.IsDestroyed)
        {
            return;
        }

        Teardown(c);
        c.GameObject.components.Remove(c);
        // Follows Teardown, so it also comes after anything OnDisable or OnDestroy scheduled.
        run.Scheduler.CancelOwnedBy(c.GameObject, c);
        updateListDirty = true;
    }

    private static bool OverridesUpdate(Type type)
    {
        lock (UpdateOverrides)
        {
            if (!UpdateOverrides.TryGetValue(type, out var result))
            {
                var m = type.GetMethod(nameof(Component.Update), BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.Public, Type.EmptyTypes);
                // GetMethod finds the most derived Update, so an override inherited from an
                // intermediate class counts as well; only the empty base method gives false.
                result = m != null && m.DeclaringType != typeof(Component);
                UpdateOverrides[type] = result;
            }

            return result;
        }
    }

    private void Propagate(GameObject go, bool active)
    {
        // A subtree already in the wanted state is left alone: when a parent is switched off, a
        // child that was inactive by itself gets no second OnDisable.
        if (go.ActiveInHierarchyRaw == active)
        {
            return;
        }

        go.ActiveInHierarchyRaw = active;
        updateListDirty = true;
        // The count is fixed up front because a component added by a hook is activated by Attach
        // itself; the second bound covers components that a hook removes.
        var count = go.components.Count;
        for (var i = 0; i < count && i < go.components.Count; i++)
        {
            var c = go.components[i];
            if (active)
            {
                Activate(c);
            }
            else if (c.enabledCalled)
            {
                c.enabledCalled = false;
                c.OnDisable();
            }
        }

        var childCount = go.children.Count;
        for (var i = 0; i < childCount && i < go.children.Count; i++)
        {
            var child = go.children[i];
            Propagate(child, active && child.ActiveSelf);
        }
    }

    private void Activate(Component c)
    {
        if (c.IsDestroyed || !c.GameObject.ActiveInHierarchy)
        {
            return;
        }

        if (!c.awoken)
        {
            c.awoken = true;
            c.Awake();
        }

        // Awake may have disabled the component or deactivated its object, so both are checked
        // again. A disabled component on an active object is therefore awoken but not enabled.
        if (c.Enabled && !c.enabledCalled && c.GameObject.ActiveInHierarchy)
        {
            // Set before the hook, so switching the component off inside OnEnable still brings the
            // matching OnDisable.
            c.enabledCalled = true;
            c.OnEnable();
            if (!c.started)
            {
                pendingStarts.Add(c);
            }
        }
    }

    private void Teardown(Component c)
    {
        // Hooks are paired: OnDisable needs an earlier OnEnable and OnDestroy an earlier Awake, so
        // a component whose object was never active goes without either.
        if (c.enabledCalled)
        {
            c.enabledCalled = false;
            c.OnDisable();
        }

        if (c.awoken)
        {
            c.OnDestroy();
        }

        c.IsDestroyed = true;
    }

    private void Collect(GameObject go)
    {
        if (!go.ActiveInHierarchy)
        {
            return;
        }

        for (var i = 0; i < go.components.Count; i++)
        {
            // Disabled components are collected too, as RunUpdates tests that per call. The order
            // is an object's own components, then its children in sibling order.
            if (go.components[i].overridesUpdate)
            {
                updateList.Add(go.components[i]);
            }
        }

        for (var i = 0; i < go.children.Count; i++)
        {
            Collect(go.children[i]);
        }
    }
}
