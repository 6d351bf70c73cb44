using System.Reflection;

namespace Pawline.Engine;

/// <summary>
/// Which component types override the contact callbacks, so a contact nobody listens to costs no allocation
/// (a Collision2D is built only when some component on the object will receive it). Each component learns its
/// type's answer once, when it is made, so asking during a step is a walk over the object's components and nothing more.
/// </summary>
internal static class ContactListeners
{
    public const int Collision = 1, Trigger = 2, Known = 4;
    // Process-wide, under the lock: a type's overrides are the same for every engine.
    static readonly Dictionary<Type, int> flags = new();

    public static int Flags(Type t)
    {
        lock (flags)
        {
            if (flags.TryGetValue(t, out int f)) return f;
            f = Known;
            if (Overrides(t, nameof(Component.OnCollisionEnter2D), typeof(Collision2D)) || Overrides(t, nameof(Component.OnCollisionExit2D), typeof(Collision2D))) f |= Collision;
            if (Overrides(t, nameof(Component.OnTriggerEnter2D), typeof(Collider2D)) || Overrides(t, nameof(Component.OnTriggerExit2D), typeof(Collider2D))) f |= Trigger;
            flags[t] = f;
            return f;
        }
    }

    static bool Overrides(Type t, string name, Type arg) =>
        t.GetMethod(name, BindingFlags.Public | BindingFlags.Instance, new[] { arg })?.DeclaringType != typeof(Component);

    static bool Any(GameObject go, int flag)
    {
        var list = go.Components;
        for (int i = 0; i < list.Count; i++)
        {
            var c = list[i];
            if (c is Transform || !c.enabledCalled || c.destroyed) continue;
            if ((c.contactFlags & flag) != 0) return true;
        }
        return false;
    }

    public static bool WantsCollision(GameObject go) => Any(go, Collision);
    public static bool WantsTrigger(GameObject go) => Any(go, Trigger);
}
