namespace Pawline.Engine;

/// <summary>Keeps the list of live behaviours and calls their lifecycle methods at the right moments.</summary>
internal sealed class Lifecycle
{
    readonly List<Component> behaviours = new();
    readonly List<Component> pendingAwake = new();
    readonly List<Component> toStart = new();
    int batchDepth;
    bool needsCompact;


    /// <summary>While a batch is open (a template or scene being built), Awake waits until the whole tree exists.</summary>
    public void BeginBatch() => batchDepth++;

    public void EndBatch()
    {
        if (--batchDepth > 0) return;
        // Take the batch's components out first: an Awake that instantiates opens a batch of its own, and that one
        // must wake only its own objects, before Instantiate returns, not the rest of this batch.
        while (pendingAwake.Count > 0)
        {
            var batch = pendingAwake.ToArray();
            pendingAwake.Clear();
            foreach (var c in batch)
                if (!c.destroyed && c.gameObject.activeInHierarchy) Wake(c);
        }
    }

    public void ComponentAdded(Component c)
    {
        if (c is Transform) return;
        behaviours.Add(c);
        if (batchDepth > 0) { pendingAwake.Add(c); return; }
        if (c.gameObject.activeInHierarchy) Wake(c);
    }

    void Wake(Component c)
    {
        if (!c.awoken)
        {
            c.awoken = true;
            c.Awake();
            if (c.destroyed || !c.gameObject.activeInHierarchy) return;
        }
        if (c.enabled && !c.enabledCalled)
        {
            c.enabledCalled = true;
            c.OnEnable();
            if (!c.started) toStart.Add(c);
        }
    }

    public void Activate(GameObject go)
    {
        // Inside a batch the wake waits for its end, also for objects that existed before it.
        if (batchDepth > 0) ForTree(go, pendingAwake.Add);
        else ForTree(go, Wake);
    }

    public void Deactivate(GameObject go) => ForTree(go, Sleep, includeInactive: true);

    void Sleep(Component c)
    {
        if (c.enabledCalled)
        {
            c.enabledCalled = false;
            Engine.Current.Coroutines.StopAll(c);
            c.OnDisable();
        }
    }

    public void EnabledChanged(Component c)
    {
        if (c is Transform || !c.gameObject.activeInHierarchy) return;
        if (c.enabled) Wake(c);
        else Sleep(c);
    }

    /// <summary>Runs OnDisable and OnDestroy for a component that is going away.</summary>
    public void Retire(Component c)
    {
        Sleep(c);
        if (c.awoken) c.OnDestroy();
        Engine.Current.Coroutines.StopAll(c, dropInvokes: true);
        c.destroyed = true;
        needsCompact = true;
    }

    static void ForTree(GameObject go, Action<Component> act, bool includeInactive = false)
    {
        if (!includeInactive && !go.activeInHierarchy) return;
        var list = go.Components;
        for (int i = 0; i < list.Count; i++)
            if (list[i] is not Transform) act(list[i]);
        var kids = go.transform.children;
        for (int i = 0; i < kids.Count; i++)
            if (includeInactive || kids[i].gameObject.activeSelf) ForTree(kids[i].gameObject, act, includeInactive);
    }

    public void RunStarts()
    {
        for (int i = 0; i < toStart.Count; i++)
        {
            var c = toStart[i];
            if (c.started || c.destroyed || !c.isActiveAndEnabled) continue;
            c.started = true;
            try { c.Start(); } catch (Exception e) when (EngineErrors.Recover(e, c, "Start")) { }
        }
        toStart.Clear();
    }

    public void FixedUpdateAll()
    {
        int n = behaviours.Count;
        for (int i = 0; i < n; i++)
        {
            var c = behaviours[i];
            if (c.started && c.enabledCalled && !c.destroyed)
                try { c.FixedUpdate(); } catch (Exception e) when (EngineErrors.Recover(e, c, "FixedUpdate")) { }
        }
    }

    public void UpdateAll()
    {
        int n = behaviours.Count;
        for (int i = 0; i < n; i++)
        {
            var c = behaviours[i];
            if (c.started && c.enabledCalled && !c.destroyed)
                try { c.Update(); } catch (Exception e) when (EngineErrors.Recover(e, c, "Update")) { }
        }
    }

    public void LateUpdateAll()
    {
        int n = behaviours.Count;
        for (int i = 0; i < n; i++)
        {
            var c = behaviours[i];
            if (c.started && c.enabledCalled && !c.destroyed)
                try { c.LateUpdate(); } catch (Exception e) when (EngineErrors.Recover(e, c, "LateUpdate")) { }
        }
    }

    public void BroadcastPause(bool paused)
    {
        int n = behaviours.Count;
        for (int i = 0; i < n; i++)
        {
            var c = behaviours[i];
            if (c.enabledCalled && !c.destroyed) c.OnApplicationPause(paused);
        }
    }

    public void Compact()
    {
        if (!needsCompact) return;
        behaviours.RemoveAll(static c => c.destroyed);
        needsCompact = false;
    }
}
