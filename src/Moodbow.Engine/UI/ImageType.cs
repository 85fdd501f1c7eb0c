namespace Moodbow.Engine.UI;

public enum ImageType
{
    /// <summary>The sprite stretched over the rectangle.</summary>
    Simple,

    /// <summary>Only a part of the sprite drawn, by <see cref="UIImage.FillAmount"/> along <see cref="UIImage.FillMethod"/>.</summary>
    Filled,
}
