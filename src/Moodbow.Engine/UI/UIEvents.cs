using Moodbow.Engine.Core;

namespace Moodbow.Engine.UI;

/// <summary>Finding the object that takes a kind of pointer event, and delivering it to that object's components.</summary>
public static class UIEvents
{
    /// <summary>The nearest object, from <paramref name="start"/> up through its ancestors, with an enabled <typeparamref name="T"/>.</summary>
    public static SceneObject? FindHandler<T>(SceneObject? start) where T : class
    {
        for (var t = start?.Transform; t != null; t = t.Parent)
            if (HasHandler<T>(t.SceneObject)) return t.SceneObject;
        return null;
    }

    public static bool HasHandler<T>(SceneObject o) where T : class
    {
        var list = o.Components;
        for (var i = 0; i < list.Count; i++)
            if (list[i] is T && list[i].IsActiveAndEnabled) return true;
        return false;
    }

    /// <summary>Calls <paramref name="call"/> on every enabled component of <paramref name="o"/> that is a <typeparamref name="T"/>.</summary>
    public static void Execute<T>(SceneObject? o, PointerEventData data, Action<T, PointerEventData> call) where T : class
    {
        if (!SceneObject.IsAlive(o)) return;
        var list = o!.Components;
        // Handlers may add or remove components; a component added during the delivery waits for the next one.
        var count = list.Count;
        for (var i = 0; i < count && i < list.Count; i++)
            if (list[i] is T handler && list[i].IsActiveAndEnabled) call(handler, data);
    }
}
