/*
 * Shows damage numbers by lending out popups that are reused. While the controller is enabled, a
 * raise of PlayHitPointAction lands in PlayHitPoint, which takes a free popup, hangs it on the hit
 * node and starts it. The popup then times itself, moves to the scene's top level and clears
 * IsBusy, and that flag is all the next search looks at to reuse it.
 */
using System.Globalization;
using System.Numerics;
using Quorvatel.Game.Core;
using Quorvatel.Platform.Channels;
using Quorvatel.Platform.Rendering;
using Quorvatel.Platform.Scene;

namespace Quorvatel.Game.Cameras;

/// <summary>Floating damage numbers over what was hit, from a pool that grows only when every number is showing.</summary>
public sealed class HitPointController : GameComponent
{
    public const int DefaultPoolSize = 15;
    /// <summary>How far above the hit node a number appears.</summary>
    public static readonly Vector3 Above = new(0f, 2f, 0f);

    // The texts of the amounts shown so far, so a repeated hit builds no new string.
    private readonly Dictionary<int, string> texts = new();
    private readonly List<HitPointObject> _hitPointObjects = new();


    /// <summary>
    /// Read once, in Awake; a later change neither adds nor removes popups.
    /// </summary>
    public int PoolSize { get; set; } = DefaultPoolSize;

    /// <summary>
    /// Must be set before Awake when PoolSize is above 0, since filling the pool throws without it.
    /// </summary>
    public Template? HitPointTemplate { get; set; }

    public IReadOnlyList<HitPointObject> HitPointObjects => _hitPointObjects;

    protected override void Awake() => CreatePool();

    protected override void DeclareListeners(Subscriptions listeners) =>
        listeners.On(Channels.HitPointController.PlayHitPointAction, PlayHitPoint);

    protected override void OnEnable() => Subscribe();

    protected override void OnDisable() => Unsubscribe();

    public void PlayHitPoint(Node target, int count, Color color)
    {
        var popup = GetFreeHitPoint();
        popup.Node.SetParent(target, keepWorldTransform: true);
        popup.TextLabel.Color = color;
        popup.Node.SetActive(true);
        popup.Node.Position = target.Position + Above;
        // Play marks the popup busy; until then the pool still counts it as free.
        popup.Play(Text(count));
    }

    internal static string Minus(int count) => "-" + count.ToString(CultureInfo.InvariantCulture);

    private string Text(int count)
    {
        if (!texts.TryGetValue(count, out var text)) texts[count] = text = Minus(count);
        return text;
    }

    private void CreatePool()
    {
        for (int i = 0; i < PoolSize; i++) CreateNewHitPoint();
    }

    private HitPointObject CreateNewHitPoint()
    {
        var template = HitPointTemplate ?? throw new InvalidOperationException($"{nameof(HitPointController)} on '{Node.Path}' has no {nameof(HitPointTemplate)}.");
        // Starts under this node, but after its first showing a popup waits at the top level
        // instead.
        var node = World.Instantiate(template, Node);
        var popup = node.GetComponent<HitPointObject>() ?? throw new InvalidOperationException(
            $"The hit-point template '{template.Name}' has no {nameof(HitPointObject)} at its root.");
        popup.IsBusy = false;
        node.SetActive(false);
        _hitPointObjects.Add(popup);
        return popup;
    }

    private HitPointObject GetFreeHitPoint()
    {
        // Runs backwards so that RemoveAt shifts only entries already checked.
        for (int i = _hitPointObjects.Count - 1; i >= 0; i--)
        {
            // A number still showing on a node that was destroyed went with it.
            if (_hitPointObjects[i].IsDestroyed || _hitPointObjects[i].Node.IsDestroyed) _hitPointObjects.RemoveAt(i);
        }
        for (int i = 0; i < _hitPointObjects.Count; i++)
            if (!_hitPointObjects[i].IsBusy) return _hitPointObjects[i];
        // With 15 numbers showing, a sixteenth adds a popup that stays in the pool.
        return CreateNewHitPoint();
    }
}
