using Platform;

namespace Platform.Tests.Core;

/// <summary>
/// Which lifecycle calls a behaviour class gets: the ones it or a base below the behaviour class overrides, and no
/// method that only shares a name (a private one, one hiding the call with <c>new</c>, one with other parameters).
/// </summary>
public class CallbackScanTests
{
    internal class Own : MonoBehaviour
    {
        protected internal override void Update() { }
        protected internal override void OnTriggerEnter(Collider other) { }
    }

    internal class Inherits : Own
    {
        protected internal override void LateUpdate() { }
    }

    internal sealed class SealedOverride : Inherits
    {
        protected internal sealed override void Update() { }
    }

    internal class NameOnly : MonoBehaviour
    {
        private int _seen;

        // Same names, not the engine's calls.
        private void Start(int unused) => _seen += unused;
        protected internal new void Awake() => _seen++;
        public void FixedUpdate(float step) => _seen += (int)step;
    }

    internal sealed class HiddenThenOverridden : NameOnly
    {
        protected internal override void OnDisable() { }
    }

    internal sealed class Nothing : MonoBehaviour { }

    public static TheoryData<Type, int> Classes => new()
    {
        { typeof(Own), (int)(BehaviourCallbacks.Update | BehaviourCallbacks.OnTriggerEnter) },
        { typeof(Inherits), (int)(BehaviourCallbacks.Update | BehaviourCallbacks.OnTriggerEnter | BehaviourCallbacks.LateUpdate) },
        { typeof(SealedOverride), (int)(BehaviourCallbacks.Update | BehaviourCallbacks.OnTriggerEnter | BehaviourCallbacks.LateUpdate) },
        { typeof(NameOnly), (int)BehaviourCallbacks.None },
        { typeof(HiddenThenOverridden), (int)BehaviourCallbacks.OnDisable },
        { typeof(Nothing), (int)BehaviourCallbacks.None },
    };

    [Theory]
    [MemberData(nameof(Classes))]
    public void A_class_gets_the_calls_it_overrides_and_no_others(Type type, int expected) =>
        Assert.Equal((BehaviourCallbacks)expected, CallbackTable.Of(type));
}
