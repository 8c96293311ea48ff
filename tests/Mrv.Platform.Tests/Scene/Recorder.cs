/*
 * Writes an entry of object name and step for each lifecycle call, so that tests can compare the
 * order of calls across objects. Tests usually replace Journal with a shared list before the
 * component wakes.
 */
using Mrv.Platform;

namespace Mrv.Platform.Tests.Scene;

/// <summary>A component that writes every lifecycle call into a shared journal.</summary>
public sealed class Recorder : Component
{
    public List<string> Journal = [];
    /// <summary>
    /// Peer and Child let the cloning test tell references outside a template from those inside it.
    /// </summary>
    public Recorder? Peer;
    public GameObject? Child;

    /// <summary>
    /// Read at each call, so a clone logs under its own object's name.
    /// </summary>
    private string Me => GameObject.Name;

    protected internal override void Awake() => Journal.Add(Me + ".Awake");
    protected internal override void OnEnable() => Journal.Add(Me + ".OnEnable");
    protected internal override void Start() => Journal.Add(Me + ".Start");
    protected internal override void Update() => Journal.Add(Me + ".Update");
    protected internal override void FixedUpdate() => Journal.Add(Me + ".FixedUpdate");
    protected internal override void LateUpdate() => Journal.Add(Me + ".LateUpdate");
    protected internal override void OnDisable() => Journal.Add(Me + ".OnDisable");
    protected internal override void OnDestroy() => Journal.Add(Me + ".OnDestroy");

    /// <summary>
    /// SendMessage finds this and the two methods below by name, so renaming one breaks tests
    /// without a compile error.
    /// </summary>
    public void Ping() => Journal.Add(Me + ".Ping");
    public void PingWith(int n) => Journal.Add(Me + ".Ping" + n);
    public void Boom() => throw new InvalidOperationException("boom");
}
