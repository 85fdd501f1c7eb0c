namespace Moodbow.Engine.UI;

/// <summary>The drag's pointer was released. Delivered to every enabled component on the object that implements it.</summary>
public interface IEndDragHandler
{
    void OnEndDrag(PointerEventData data);
}
