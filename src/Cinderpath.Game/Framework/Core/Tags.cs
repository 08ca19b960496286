/*
 * Holds plain strings that must equal, letter for letter, the tags set in content, so changing a
 * value here without changing the content breaks the match.
 */
namespace Cinderpath.Game.Framework;

/// <summary>The tags that content puts on scene objects for the game to find.</summary>
public static class Tags
{
    public const string Missile_Node_TAG = "MissileNode";
    public const string Search_Node_TAG = "SearchNode";
    public const string RootMotion_Node_TAG = "RootMotion";
    public const string GRAB_EFFECT_NODE = "GrabNode";
    /// <summary>
    /// The digit stands inside the value but ends the constant's name, so neither can be derived
    /// from the other.
    /// </summary>
    public const string ATTACK_EFFECT_NODE_1 = "Effect1Node";
    public const string ATTACK_EFFECT_NODE_2 = "Effect2Node";
    public const string Hurt_Collider = "HurtCollider";
    public const string Battle_Zone_Wall = "BattleZoneWall";
    public const string Battle_Zone_Floor = "BattleZoneFloor";
    public const string Camer_Bound = "CamerBound";
    public const string MAIN_PLAYER_TAG = "Player";
}
