using Quorvatel.Game.Core;
using Quorvatel.Game.Data;
using Quorvatel.Platform.Animation;
using Quorvatel.Platform.Particles;
using Quorvatel.Platform.Physics;
using Quorvatel.Platform.Rendering;
using Quorvatel.Platform.Scene;

namespace Quorvatel.Game.Squad;

/// <summary>
/// The component at the root of every hero model: the renderers that wear the skin, the animation controllers, the
/// shoot point and weapon, the effects and the loose parts that fall when the hero is defeated.
/// </summary>
public sealed class HeroModel : Component
{
    /// <summary>The tag of the sensor on every hero model, the one course triggers react to.</summary>
    public const string SensorTag = "HeroModel";

    /// <summary>The visible parts that take the skin's body material.</summary>
    public List<MeshRenderer> HeroRenderers { get; set; } = new();

    /// <summary>Becomes the squad's animation controller while this hero leads.</summary>
    public Animator? Animator { get; set; }

    /// <summary>The sound this hero's attack makes.</summary>
    public SoundType AttackSound { get; internal set; } = SoundType.ShootAttack;

    public HeroType HeroType { get; internal set; }

    /// <summary>The second controller, driven by attacks (the weapon's own motion); null where the hero has none.</summary>
    public Animator? TongueAnimator { get; internal set; }

    /// <summary>Where shots start and what enemies aim at.</summary>
    public Node? ShootPoint { get; internal set; }

    /// <summary>The part that leaves with a shot (hidden while the shot flies); null: the hero has no weapon.</summary>
    public Node? Weapon { get; set; }

    /// <summary>The weapon's renderer, which takes the skin's weapon material.</summary>
    public MeshRenderer? WeaponRenderer { get; internal set; }

    public ParticleEffect? SuperAttackParticle { get; set; }

    public ParticleEffect? DamageParticle { get; set; }

    public ParticleEffect? MoveParticle { get; set; }

    /// <summary>The loose parts; kinematic from creation until the defeat releases them.</summary>
    public List<Rigidbody> PhysicsBodiesList { get; set; } = new();

    /// <summary>The part the defeat hides.</summary>
    public Node? Obstacle { get; set; }

    protected override void Awake() => PhysicsBodiesStatus(true);

    /// <summary>Sets the kinematic flag of every loose part: true holds them on the rig, false lets them fall.</summary>
    public void PhysicsBodiesStatus(bool status)
    {
        if (PhysicsBodiesList.Count == 0) return;
        for (int i = 0; i < PhysicsBodiesList.Count; i++) PhysicsBodiesList[i].IsKinematic = status;
    }

    /// <summary>Dresses the model: the body material on every hero renderer, the weapon material on the weapon's
    /// renderer when the model has a weapon.</summary>
    public void SetSkin(Material bodyMaterial, Material weaponMaterial)
    {
        for (int i = 0; i < HeroRenderers.Count; i++) HeroRenderers[i].Material = bodyMaterial;
        if (Weapon is not null && WeaponRenderer is not null) WeaponRenderer.Material = weaponMaterial;
    }
}
