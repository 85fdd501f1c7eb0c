namespace Moodbow.Engine.UI;

/// <summary>The mouse wheel turned over this object. Delivered to every enabled component on the object that implements it.</summary>
public interface IScrollHandler
{
    void OnScroll(PointerEventData data);
}
