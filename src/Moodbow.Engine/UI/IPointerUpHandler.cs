namespace Moodbow.Engine.UI;

/// <summary>The press this object took was released or cancelled by a drag. Delivered to every enabled component on the object that implements it.</summary>
public interface IPointerUpHandler
{
    void OnPointerUp(PointerEventData data);
}
