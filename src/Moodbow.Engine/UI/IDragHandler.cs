namespace Moodbow.Engine.UI;

/// <summary>The pointer moved while dragging. Delivered to every enabled component on the object that implements it.</summary>
public interface IDragHandler
{
    void OnDrag(PointerEventData data);
}
