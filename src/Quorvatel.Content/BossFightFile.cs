namespace Quorvatel.Content;

/// <summary>The <c>bossFight</c> object of tuning.json; a value left out keeps its default.</summary>
internal sealed class BossFightFile
{
    public float? BossHit { get; set; }
    public float? AttackCooldown { get; set; }
    public float? SuperAttackStep { get; set; }
    public float? SuperAttackWindow { get; set; }
    public float? SlowMotionSpeed { get; set; }
    public float? FreezeTimeScale { get; set; }
    public float? FullChargeThrowDelay { get; set; }
    public float? WindowEndThrowDelay { get; set; }
    public float? BossCameraDelay { get; set; }
}
