/*
 * Builds a decor in a fixed order, with a throw at the first rule the data breaks, so a caller
 * gets a complete Decor or none. CheckFile tests the raw values first, then the pieces paint onto
 * one shared canvas that gathers meshes, obstacles and surfaces. CheckLayout has to come after
 * that, because it tests the spawns and the player's spot against obstacles that exist only once
 * the pieces are built.
 */
using System.Numerics;
using Moodbow.Engine.Rendering;
using Moodbow.Game.Content.Decors.Pieces;

namespace Moodbow.Game.Content.Decors;

/// <summary>Turns a decor file's data into a <see cref="Decor"/>: checks every value, paints every prefab, lays out the ground.</summary>
public static class DecorBuilder
{
    /// <summary>People need this much room round a spawn point, and the player round their spot.</summary>
    public const float SpawnClearance = 0.4f;
    public const float PlayerClearance = 1f;

    /// <summary>The ground collider is thick, so that a fast arrow cannot cross it within one step.</summary>
    public const float GroundDepth = 1f;

    public static Decor Build(DecorData data, string name, string file)
    {
        var palette = new DecorPalette(data.palette, file);
        var check = new DecorCheck(file, palette);
        CheckFile(data, check);

        var canvas = new DecorCanvas(palette);
        var baseColour = data.baseColour != null ? palette.Resolve(data.baseColour) : GroundColours.Of(data.baseGround);
        var size = DecorFraming.MapHalfSize * 2f;
        // Block stands on its base, so this slab spans y -0.1 to 0; the collider, centred at -0.5
        // and 1 deep, also tops out at 0, which keeps the drawn and solid ground level.
        canvas.Layer(DecorLayer.Ground, Vector3.Zero).Block(new Vector3(0, -0.1f, 0), new Vector3(size, 0.1f, size), baseColour);
        // Every patch, street and lawn lies on the base ground, a few millimetres up: its top is where arrows land.
        canvas.Surface(new DecorSolidBox(new Vector3(0, -GroundDepth * 0.5f, 0), new Vector3(size, GroundDepth, size), 0f));
        // Each ground gets its list index as its order before the pieces are built, so the file's
        // sequence is already set when Build runs.
        for (var i = 0; i < data.grounds.Count; i++) data.grounds[i].order = i;
        foreach (var (_, defaultName, piece) in data.Pieces()) piece.Build(canvas, defaultName);

        // Copies the canvas lists, so it must follow the last piece. A spawn's Y becomes world z,
        // and names count from 1: spawns[0] is "Spawn 1".
        var layout = new DecorLayout(
            data.walkable.Select(w => w.outline.ToArray()).ToArray(),
            canvas.Obstacles.ToArray(),
            canvas.Surfaces.ToArray(),
            data.spawns.Select((p, i) => new DecorSpot($"Spawn {i + 1}", new Vector3(p.X, 0, p.Y), 0f)).ToArray());
        CheckLayout(layout, data, check);

        var sky = data.sky;
        var atmosphere = new DecorAtmosphere(palette.Resolve(sky.top), palette.Resolve(sky.horizon), palette.Resolve(sky.fog), palette.Resolve(sky.sun));
        return new Decor(name, canvas.LayerMeshes().ToArray(), canvas.Parts, layout, atmosphere);
    }

    private static void CheckFile(DecorData data, DecorCheck check)
    {
        check.Colour(data.sky.top, "sky.top");
        check.Colour(data.sky.horizon, "sky.horizon");
        check.Colour(data.sky.fog, "sky.fog");
        check.Colour(data.sky.sun, "sky.sun");
        if (data.baseColour != null) check.Colour(data.baseColour, "baseColour");
        if (data.walkable.Count == 0) throw check.Fail("walkable", "a decor needs walkable ground");
        for (var i = 0; i < data.walkable.Count; i++)
        {
            var outline = data.walkable[i].outline;
            if (outline.Count < 3) throw check.Fail($"walkable[{i}].outline", "an outline needs at least 3 corners");
            for (var k = 0; k < outline.Count; k++) check.OnMap(outline[k], $"walkable[{i}].outline[{k}]");
            // The area's sign depends on which way the corners run, so Abs accepts either
            // direction; a 0.5 by 1 outline gives 0.5 and is refused.
            if (MathF.Abs(Polygon2D.SignedArea(outline)) < 1f) throw check.Fail($"walkable[{i}].outline", "the outline encloses less than 1 m²");
        }
        if (data.spawns.Count < 4) throw check.Fail("spawns", "a decor suggests at least 4 spawn points");
        foreach (var (field, _, piece) in data.Pieces()) piece.Check(check, field);
    }

    private static void CheckLayout(DecorLayout layout, DecorData data, DecorCheck check)
    {
        // Layout spawns were made from data.spawns in the same order, so one index serves both and
        // the error names the right entry.
        for (var i = 0; i < layout.SpawnPoints.Count; i++)
        {
            var p = data.spawns[i];
            if (!layout.IsWalkable(p)) throw check.Fail($"spawns[{i}]", $"({p.X}, {p.Y}) is not on walkable ground");
            if (layout.ObstacleAt(p, SpawnClearance) is { } o) throw check.Fail($"spawns[{i}]", $"({p.X}, {p.Y}) is inside or against '{o.Name}'");
        }
        var player = new Vector2(DecorFraming.PlayerPosition.X, DecorFraming.PlayerPosition.Z);
        // The obstacle found may come from different pieces, so the field stays empty and the
        // message names the blocker instead.
        if (layout.ObstacleAt(player, PlayerClearance) is { } blocker)
            throw check.Fail("", $"'{blocker.Name}' stands on the player's spot ({player.X}, {player.Y})");
    }
}
