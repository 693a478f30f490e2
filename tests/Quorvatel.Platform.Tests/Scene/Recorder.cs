/*
 * Turns the lifecycle calls a component receives into text entries, so that a test can compare
 * their order with an expected list. Recorders given the same Journal interleave their entries in
 * call order, and Label tells them apart, as in "r.Awake".
 */
using Quorvatel.Platform.Scene;

namespace Quorvatel.Platform.Tests.Scene;

/// <summary>Writes every lifecycle call it gets into a shared journal.</summary>
internal sealed class Recorder : Component
{
    /// <summary>
    /// Sharing takes assigning one list to several recorders; calls noted before that stay in the
    /// recorder's own list.
    /// </summary>
    public List<string> Journal { get; set; } = new();
    public string Label { get; set; } = "r";
    public int Updates { get; private set; }

    private void Note(string what) => Journal.Add($"{Label}.{what}");

    protected override void Awake() => Note("Awake");
    protected override void OnEnable() => Note("OnEnable");
    protected override void Start() => Note("Start");
    protected override void FixedUpdate() => Note("FixedUpdate");
    protected override void Update() { Updates++; Note("Update"); }
    protected override void LateUpdate() => Note("LateUpdate");
    protected override void OnDisable() => Note("OnDisable");
    protected override void OnDestroy() => Note("OnDestroy");
    protected override void OnApplicationPause(bool paused) => Note($"Pause({paused})");
    protected override void OnApplicationQuit() => Note("Quit");
}
