using System.Diagnostics.CodeAnalysis;
using Fornelly.Engine.Timing;

namespace Fornelly.Engine.Core;

/// <summary>
/// A piece of behaviour on a scene object. The engine calls, in this order: <see cref="Awake"/> once when the
/// object is first active, <see cref="OnEnable"/> each time it becomes active and enabled, <see cref="Start"/>
/// once before its first frame step, <see cref="OnDisable"/> and <see cref="OnDestroy"/> on the way out, and
/// <see cref="OnApplicationPause"/> when the window loses or regains focus. Per-frame work implements
/// <see cref="IUpdatable"/>.
/// </summary>
// Scripts call their own methods by name and receive messages by name, a copied object's references are pointed
// at the copies field by field, and the scene loader reads the wired fields: every component type keeps its
// methods and fields in a trimmed program.
[DynamicallyAccessedMembers(Members)]
public abstract class Component
{
    /// <summary>What of every component type is found by name (see <see cref="CallScheduler"/>, <see cref="MessageDispatcher"/>, <see cref="ObjectCloner"/>).</summary>
    internal const DynamicallyAccessedMemberTypes Members = DynamicallyAccessedMemberTypes.PublicMethods
        | DynamicallyAccessedMemberTypes.NonPublicMethods | DynamicallyAccessedMemberTypes.PublicFields | DynamicallyAccessedMemberTypes.NonPublicFields;

    private bool enabled = true;

    public SceneObject SceneObject { get; internal set; } = null!;
    public Game Game => SceneObject.Game;
    public Transform Transform => SceneObject.Transform;
    public string Name => SceneObject.Name;

    internal bool Awoken;
    internal bool Started;
    internal bool EnableCalled;
    internal bool Destroyed;

    /// <summary>A disabled component gets no frame steps and no pointer or contact events.</summary>
    public bool Enabled
    {
        get => enabled;
        set
        {
            if (enabled == value) return;
            enabled = value;
            Game.Lifecycle.EnabledChanged(this);
        }
    }

    /// <summary>Enabled and on an object that is active in the hierarchy.</summary>
    public bool IsActiveAndEnabled => enabled && !Destroyed && SceneObject.ActiveInHierarchy;

    protected internal virtual void Awake() { }
    protected internal virtual void OnEnable() { }
    protected internal virtual void Start() { }
    protected internal virtual void OnDisable() { }
    protected internal virtual void OnDestroy() { }
    protected internal virtual void OnApplicationPause(bool paused) { }

    /// <summary>
    /// Called on a copy made by <see cref="Game.Instantiate(SceneObject, SceneObject?, bool)"/> before its creation
    /// callbacks: fields were copied as they are; copy here any collection or state the copy must not share.
    /// </summary>
    protected internal virtual void OnCloned(Component original, CloneMap map) { }

    internal Component ShallowCopy() => (Component)MemberwiseClone();

    internal void ResetLifecycle()
    {
        Awoken = Started = EnableCalled = Destroyed = false;
    }

    // ---- convenience lookups ----

    public T? GetComponent<T>() where T : class => SceneObject.GetComponent<T>();
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class =>
        SceneObject.GetComponentInChildren<T>(includeInactive);

    /// <summary>A service of the loaded scenes (see <see cref="Game.GetSceneService{T}"/>).</summary>
    public T? GetSceneService<T>(SceneService<T> service) where T : class => Game.GetSceneService(service);

    // ---- calls of this component's own methods by name ----

    /// <summary>Calls the named method of this component after <paramref name="delay"/> seconds of game time.</summary>
    public void Invoke(string methodName, float delay) => Game.Calls.Schedule(this, methodName, delay, -1f);

    /// <summary>Calls the named method after <paramref name="delay"/> seconds and then every <paramref name="rate"/> seconds.</summary>
    public void InvokeRepeating(string methodName, float delay, float rate) =>
        Game.Calls.Schedule(this, methodName, delay, Math.Max(rate, 0.0001f));

    /// <summary>Cancels every pending call of the named method.</summary>
    public void CancelInvoke(string methodName) => Game.Calls.Cancel(this, methodName);

    /// <summary>Cancels every pending call of this component.</summary>
    public void CancelInvoke() => Game.Calls.CancelAll(this);

    public bool IsInvoking(string methodName) => Game.Calls.IsPending(this, methodName);

    // ---- timed routines ----

    /// <summary>Runs the routine at once up to its first wait; it ends with this component's object.</summary>
    public Routine StartRoutine(IEnumerator<Wait> routine) => Game.Routines.Start(this, routine);

    public void StopRoutine(Routine routine) => Game.Routines.Stop(routine);

    public void StopAllRoutines() => Game.Routines.StopAll(this);
}
