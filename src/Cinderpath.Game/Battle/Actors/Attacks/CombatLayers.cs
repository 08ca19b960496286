namespace Cinderpath.Game.Battle;

/// <summary>The collision layers of the two camps. Only an attack layer and the other camp's hurt layer meet.</summary>
public sealed class CombatLayers
{
    public const string PlayerAttack = "HitCollider";
    public const string PlayerHurt = "HurtCollider";
    public const string EnemyAttack = "EnemyAttackCollider";
    public const string EnemyHurt = "EnemyHurtCollider";

    /// <summary>Drops and scripted areas, which notice only the player's side.</summary>
    public const string PlayerSensor = "PlayerSensor";

    public CombatLayers()
    {
        var world = Runtime.Get<TriggerWorld>();
        world.Connect(PlayerAttack, EnemyHurt);
        world.Connect(EnemyAttack, PlayerHurt);
        world.Connect(PlayerSensor, PlayerHurt);
    }

    /// <summary>A camp's own two layers, and the hurt layer of its opponents.</summary>
    public (string Attack, string Hurt, string Enemy) Of(Camp camp) =>
        camp == Camp.Player ? (PlayerAttack, PlayerHurt, EnemyHurt) : (EnemyAttack, EnemyHurt, PlayerHurt);
}
