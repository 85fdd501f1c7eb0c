namespace Moodbow.Game.Content.People;

public enum TopKind { TShirt, LongSleeve, Tank, Hoodie, Suit, Dress, Coat }

public enum BottomKind { Trousers, Shorts, Skirt, None }

[Flags]
public enum OutfitExtras { None = 0, Tie = 1, Stripes = 2, Collar = 4, Buttons = 8, Straps = 16, Belt = 32, Socks = 64, Number = 128, Zip = 256 }

/// <summary>
/// One set of clothes of the catalogue: the top and its colours, the bottom, the shoes and a few details.
/// <see cref="Trim"/> is the second colour (stripes, shirt under a jacket, straps' shirt, collar).
/// </summary>
public sealed record Outfit(string Name, TopKind Top, string TopColor, string Trim, BottomKind Bottom, string BottomColor,
    string Shoes, OutfitExtras Extras = OutfitExtras.None, string Detail = "#FFFFFF");
