namespace Moodbow.Game.Content.People;

public enum EyeKind { Round, Lashes, Sleepy, Joyful, Big }

public enum BrowKind { None, Arched, Flat, Thick, Raised }

public enum MouthKind { Smile, Grin, Open, Smirk, Small, Flat }

[Flags]
public enum FaceExtras { None = 0, Freckles = 1, Blush = 2, Beard = 4, Moustache = 8, Goatee = 16, Lipstick = 32 }

/// <summary>One face of the catalogue: the skin tone that goes with it and its features.</summary>
public sealed record FaceStyle(string Name, string Tone, EyeKind Eyes, BrowKind Brows, MouthKind Mouth,
    FaceExtras Extras = FaceExtras.None, string Hair = "#2B1B12", string Iris = "#3B2414");
