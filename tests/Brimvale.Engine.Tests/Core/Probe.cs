/*
 * Records the engine's calls to a behaviour as text, so tests can compare the exact order. Each
 * override passes its name to Write, which puts the label in front and appends to Log. Ping, Pong
 * and _secret give the scheduler tests something to invoke by name.
 */
using Brimvale.Engine.Core;
using Brimvale.Engine.Physics;

namespace Brimvale.Engine.Tests.Core;

/// <summary>A behaviour that writes every lifecycle call and named call it receives into a shared log.</summary>
public sealed class Probe : Behaviour
{
    /// <summary>
    /// Can be replaced by a test's own list, and is cleared by tests that want to leave out the
    /// creation calls.
    /// </summary>
    public List<string> Log = new();
    public string Label = "p";
    public bool LogFixed = true;

    private void Write(string what) => Log.Add(Label + "." + what);

    protected internal override void Awake() => Write("Awake");
    protected internal override void OnEnable() => Write("OnEnable");
    protected internal override void Start() => Write("Start");
    protected internal override void FixedUpdate()
    {
        if (LogFixed) Write("FixedUpdate");
    }
    protected internal override void Update() => Write("Update");
    protected internal override void LateUpdate() => Write("LateUpdate");
    protected internal override void OnDisable() => Write("OnDisable");
    protected internal override void OnDestroy() => Write("OnDestroy");
    protected internal override void OnTriggerEnter2D(Collider2D other) => Write("Enter:" + other.GameObject.Name);

    public void Ping() => Write("Ping");
    public void Pong() => Write("Pong");
    /// <summary>
    /// Reached through the string "_secret" in SchedulerTests, so renaming it breaks that test
    /// without a compile error.
    /// </summary>
    private void _secret() => Write("_secret");
}
