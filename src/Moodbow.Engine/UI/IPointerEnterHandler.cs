namespace Moodbow.Engine.UI;

/// <summary>The pointer moved over this object or a child. Delivered to every enabled component on the object that implements it.</summary>
public interface IPointerEnterHandler
{
    void OnPointerEnter(PointerEventData data);
}
