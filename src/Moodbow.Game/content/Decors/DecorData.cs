/*
 * Holds what DecorLoader parses from a decor file's JSON and hands to DecorBuilder. Pieces() joins
 * the prefab lists, one per kind, into a single sequence, so that a caller can handle each prefab
 * as a DecorPiece with a path for errors and a fallback name. The palette, sky, base ground,
 * walkable areas and spawns stay outside that sequence. A key left out of the file keeps the
 * field's initial value, so an absent prefab list is empty; an absent required key fails the
 * parse.
 */
using System.Numerics;
using System.Text.Json.Serialization;
using Moodbow.Game.Content.Decors.Pieces;

namespace Moodbow.Game.Content.Decors;

/// <summary>
/// A decor file (Resources/Decors/&lt;Name&gt;.json): the palette, the ground people walk on, where they may start,
/// and the prefabs that make the town, one list per kind.
/// </summary>
public sealed class DecorData
{
    /// <summary>Named colours the prefabs may use instead of "#RRGGBB".</summary>
    public Dictionary<string, string> palette = new();
    public DecorSky sky = new();
    /// <summary>
    /// Required because a missing value would otherwise pass silently as Grass, the enum's zero
    /// value.
    /// </summary>
    [JsonRequired] public GroundKind baseGround;
    /// <summary>
    /// Null when the file names no colour, which keeps that case apart from a colour written out.
    /// </summary>
    public string? baseColour;

    [JsonRequired] public List<WalkableArea> walkable = new();
    [JsonRequired, JsonConverter(typeof(XZListJsonConverter))] public List<Vector2> spawns = new();

    public List<GroundPatch> grounds = new();
    public List<Street> streets = new();
    public List<Water> waters = new();
    public List<Hill> hills = new();
    public List<IceRink> iceRinks = new();
    public List<House> houses = new();
    public List<Shop> shops = new();
    public List<Church> churches = new();
    public List<School> schools = new();
    public List<BeachHut> beachHuts = new();
    public List<Fence> fences = new();
    public List<Tree> trees = new();
    public List<Bush> bushes = new();
    public List<FlowerBed> flowerBeds = new();
    public List<Bench> benches = new();
    public List<Lamp> lamps = new();
    public List<Fountain> fountains = new();
    public List<SnowPile> snowPiles = new();
    public List<SandCastle> sandCastles = new();
    public List<Parasol> parasols = new();
    public List<Stall> stalls = new();
    public List<Mailbox> mailboxes = new();
    public List<Bin> bins = new();
    public List<Hoop> hoops = new();
    public List<FlagPole> flagPoles = new();
    public List<Car> cars = new();
    public List<Boat> boats = new();
    public List<Lighthouse> lighthouses = new();

    /// <summary>Every prefab with its field path ("houses[2]") and a default name ("House 3").</summary>
    public IEnumerable<(string Field, string DefaultName, DecorPiece Piece)> Pieces()
    {
        // The path counts from 0, as JSON arrays do, and the name from 1: the first entry of
        // iceRinks gives "iceRinks[0]" and "Ice rink 1".
        IEnumerable<(string, string, DecorPiece)> Each<T>(string field, string kind, List<T> list) where T : DecorPiece =>
            list.Select((p, i) => ($"{field}[{i}]", $"{kind} {i + 1}", (DecorPiece)p));

        // A new prefab list must join this chain, or its pieces never appear in the sequence. The
        // paths are plain strings, so renaming a field means changing its text here too. Pieces
        // come by kind, then in list order, and the lists are read again on each enumeration.
        return Each("grounds", "Ground", grounds)
            .Concat(Each("streets", "Street", streets))
            .Concat(Each("waters", "Water", waters))
            .Concat(Each("hills", "Hill", hills))
            .Concat(Each("iceRinks", "Ice rink", iceRinks))
            .Concat(Each("houses", "House", houses))
            .Concat(Each("shops", "Shop", shops))
            .Concat(Each("churches", "Church", churches))
            .Concat(Each("schools", "School", schools))
            .Concat(Each("beachHuts", "Beach hut", beachHuts))
            .Concat(Each("fences", "Fence", fences))
            .Concat(Each("trees", "Tree", trees))
            .Concat(Each("bushes", "Bush", bushes))
            .Concat(Each("flowerBeds", "Flower bed", flowerBeds))
            .Concat(Each("benches", "Bench", benches))
            .Concat(Each("lamps", "Lamp", lamps))
            .Concat(Each("fountains", "Fountain", fountains))
            .Concat(Each("snowPiles", "Snow pile", snowPiles))
            .Concat(Each("sandCastles", "Sand castle", sandCastles))
            .Concat(Each("parasols", "Parasol", parasols))
            .Concat(Each("stalls", "Stall", stalls))
            .Concat(Each("mailboxes", "Mailbox", mailboxes))
            .Concat(Each("bins", "Bin", bins))
            .Concat(Each("hoops", "Hoop", hoops))
            .Concat(Each("flagPoles", "Flag pole", flagPoles))
            .Concat(Each("cars", "Car", cars))
            .Concat(Each("boats", "Boat", boats))
            .Concat(Each("lighthouses", "Lighthouse", lighthouses));
    }
}
