namespace Moodbow.Engine.UI;

/// <summary>The pointer moved past the drag threshold; drags follow. Delivered to every enabled component on the object that implements it.</summary>
public interface IBeginDragHandler
{
    void OnBeginDrag(PointerEventData data);
}
