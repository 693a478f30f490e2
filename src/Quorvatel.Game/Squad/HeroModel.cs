using Quorvatel.Platform.Animation;
using Quorvatel.Platform.Particles;
using Quorvatel.Platform.Physics;
using Quorvatel.Platform.Rendering;
using Quorvatel.Platform.Scene;
using Quorvatel.Game.Audio;
using Quorvatel.Game.Data;

namespace Quorvatel.Game.Squad;

/// <summary>
/// The component at the root of every hero model: the renderers that wear the skin, the animation controllers, the
/// shoot point and weapon, the effects and the loose parts that fall when the hero is defeated.
/// </summary>
public sealed class HeroModel : Component
{
    private List<MeshRenderer> heroRenderers = new();
    private Animator? animator;
    private HeroType heroType;
    private Animator? tonqueAnimaror;
    private Node? shootPoint;
    private Node? weapon;
    private MeshRenderer? weaponRenderer;
    private ParticleEffect? superAttackParticle;
    private ParticleEffect? damageParticle;
    private ParticleEffect? moveParticle;
    private List<Rigidbody> physicsBodiesList = new();
    private Node? obstacle;

    /// <summary>The visible parts that take the skin's body material.</summary>
    public List<MeshRenderer> HeroRenderers
    {
        get => heroRenderers;
        set => heroRenderers = value;
    }

    /// <summary>Becomes the squad's animation controller while this hero leads.</summary>
    public Animator? Animator
    {
        get => animator;
        set => animator = value;
    }

    /// <summary>The sound this hero's attack makes.</summary>
    public SoundType AttackSound { get; internal set; } = SoundType.ShootAttack;

    public HeroType HeroType
    {
        get => heroType;
        internal set => heroType = value;
    }

    /// <summary>The second controller, driven by attacks (the weapon's own motion); null where the hero has none.</summary>
    public Animator? TonqueAnimaror
    {
        get => tonqueAnimaror;
        internal set => tonqueAnimaror = value;
    }

    /// <summary>Where shots start and what enemies aim at.</summary>
    public Node? ShootPoint
    {
        get => shootPoint;
        internal set => shootPoint = value;
    }

    /// <summary>The part that leaves with a shot (hidden while the shot flies); null: the hero has no weapon.</summary>
    public Node? Weapon
    {
        get => weapon;
        set => weapon = value;
    }

    /// <summary>The weapon's renderer, which takes the skin's weapon material.</summary>
    public MeshRenderer? WeaponRenderer
    {
        get => weaponRenderer;
        internal set => weaponRenderer = value;
    }

    public ParticleEffect? SuperAttackParticle
    {
        get => superAttackParticle;
        set => superAttackParticle = value;
    }

    public ParticleEffect? DamageParticle
    {
        get => damageParticle;
        set => damageParticle = value;
    }

    public ParticleEffect? MoveParticle
    {
        get => moveParticle;
        set => moveParticle = value;
    }

    /// <summary>The loose parts; kinematic from creation until the defeat releases them.</summary>
    public List<Rigidbody> PhysicsBodiesList
    {
        get => physicsBodiesList;
        set => physicsBodiesList = value;
    }

    /// <summary>The part the defeat hides.</summary>
    public Node? Obstacle
    {
        get => obstacle;
        set => obstacle = value;
    }

    protected override void Awake() => PhysicsBodiesStatus(true);

    /// <summary>Sets the kinematic flag of every loose part: true holds them on the rig, false lets them fall.</summary>
    public void PhysicsBodiesStatus(bool status)
    {
        if (physicsBodiesList.Count == 0) return;
        for (int i = 0; i < physicsBodiesList.Count; i++) physicsBodiesList[i].IsKinematic = status;
    }

    /// <summary>Dresses the model: the body material on every hero renderer, the weapon material on the weapon's
    /// renderer when the model has a weapon.</summary>
    public void SetSkin(Material bodyMaterial, Material weaponMaterial)
    {
        for (int i = 0; i < heroRenderers.Count; i++) heroRenderers[i].Material = bodyMaterial;
        if (weapon is not null && weaponRenderer is not null) weaponRenderer.Material = weaponMaterial;
    }
}
