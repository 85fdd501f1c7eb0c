/*
 * Names the head shapes ArrowSkin picks from and ArrowTemplate.BuildHead models.
 */
namespace Moodbow.Game.Content.Weapons;

public enum ArrowHead { Point, Heart, Gem, Barbed, Leaf }
