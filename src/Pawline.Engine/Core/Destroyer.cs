/*
 * Holds requests with a due game time until Process tears them down, children before parents.
 * DestroyNow is also the direct route for immediate destruction.
 */
namespace Pawline.Engine;

/// <summary>Collects destroy requests and carries them out at the end of the frame they become due in.</summary>
internal sealed class Destroyer
{
    readonly List<(EngineObject obj, float due)> requests = new();
    readonly List<EngineObject> now = new();

    /// <summary>
    /// A negative delay counts as zero.
    /// </summary>
    public void Request(EngineObject obj, float delay) => requests.Add((obj, Time.time + MathF.Max(0f, delay)));

    public void Process()
    {
        if (requests.Count == 0) return;
        float t = Time.time;
        // Walking backwards keeps RemoveAt from skipping entries; the second backward loop
        // restores request order, so A, B, C are collected as C, B, A and destroyed as A, B, C.
        for (int i = requests.Count - 1; i >= 0; i--)
        {
            if (requests[i].due > t) continue;
            now.Add(requests[i].obj);
            requests.RemoveAt(i);
        }
        for (int i = now.Count - 1; i >= 0; i--) DestroyNow(now[i]);
        now.Clear();
    }

    internal static void DestroyNow(EngineObject obj)
    {
        // An object requested twice, or already gone with its parent, is skipped.
        if (obj.destroyed) return;
        if (obj is GameObject go) DestroyTree(go, detach: true);
        else if (obj is Transform t) DestroyTree(t.gameObject, detach: true);
        else if (obj is Component c)
        {
            Engine.Current.Lifecycle.Retire(c);
            c.gameObject.RemoveComponent(c);
        }
    }

    static void DestroyTree(GameObject go, bool detach)
    {
        if (go.destroyed) return;
        var kids = go.transform.children;
        for (int i = kids.Count - 1; i >= 0; i--) DestroyTree(kids[i].gameObject, detach: false);
        var comps = go.Components;
        for (int i = comps.Count - 1; i >= 0; i--)
            if (comps[i] is not Transform) Engine.Current.Lifecycle.Retire(comps[i]);
        // Only the top object leaves its parent, so the child lists being walked stay unchanged.
        if (detach) go.transform.ClearParentForDestroy();
        go.transform.destroyed = true;
        go.destroyed = true;
        Engine.Current.Scenes.Unregister(go);
    }
}
