namespace Moodbow.Engine.UI;

/// <summary>A press landed on this object (or on a child that does not take presses itself). Delivered to every enabled component on the object that implements it.</summary>
public interface IPointerDownHandler
{
    void OnPointerDown(PointerEventData data);
}
