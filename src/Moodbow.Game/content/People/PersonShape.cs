using System.Numerics;
using Moodbow.Game.Persons;

namespace Moodbow.Game.Content.People;

/// <summary>
/// The proportions of a body model, in metres: about 1.8 tall with a head of about 40 % of the height, feet on
/// y = 0, facing +Z. Joint offsets are local to the parent joint; every joint rests unrotated, so clip angles read
/// the same on both models.
/// </summary>
public sealed record PersonShape
{
    public required Gender Gender { get; init; }
    public float HipsY { get; init; } = 0.56f;
    public float HipWidth { get; init; } = 0.10f;
    public float SpineUp { get; init; } = 0.10f;
    public float ChestUp { get; init; } = 0.16f;
    public float NeckUp { get; init; } = 0.22f;
    public float HeadUp { get; init; } = 0.05f;
    public float HeadRadius { get; init; } = 0.34f;
    public float ShoulderWidth { get; init; } = 0.17f;
    public float ShoulderUp { get; init; } = 0.17f;
    public float UpperArm { get; init; } = 0.21f;
    public float Forearm { get; init; } = 0.18f;
    public float ArmRadius { get; init; } = 0.045f;
    public float Thigh { get; init; } = 0.25f;
    public float Shin { get; init; } = 0.23f;
    public float LegRadius { get; init; } = 0.06f;
    public float ChestWidth { get; init; } = 0.36f;
    public float ChestDepth { get; init; } = 0.24f;
    public float WaistWidth { get; init; } = 0.30f;
    public float PelvisWidth { get; init; } = 0.32f;

    public float AnkleY => HipsY - Thigh - Shin;
    public Vector3 HeadCentre => new(0f, HeadRadius, 0.01f);

    public static readonly PersonShape Boy = new() { Gender = Gender.Boy };

    public static readonly PersonShape Girl = new()
    {
        Gender = Gender.Girl,
        ShoulderWidth = 0.15f,
        ChestWidth = 0.32f,
        ChestDepth = 0.22f,
        WaistWidth = 0.26f,
        PelvisWidth = 0.33f,
        ArmRadius = 0.04f,
        LegRadius = 0.055f,
        HeadRadius = 0.345f,
    };

    public static PersonShape Of(Gender g) => g == Gender.Girl ? Girl : Boy;
}
