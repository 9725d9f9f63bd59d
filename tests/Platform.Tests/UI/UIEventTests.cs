/*
 * Checks the listener rules of UIEvent with and without an argument: call order, changes made in
 * the middle of a call, removal and null.
 */
namespace Platform.Tests.UI;

public class UIEventTests
{
    [Fact]
    public void Listeners_run_in_order_and_changes_made_during_a_call_count_from_the_next_call()
    {
        var e = new UIEvent<int>();
        var log = new List<string>();
        void Late(int v) => log.Add($"late {v}");
        void Second(int v) => log.Add($"second {v}");
        e.AddListener(v =>
        {
            log.Add($"first {v}");
            // The guard limits the change to the first call. Second still runs in that call
            // although already removed, and Late waits for the second call.
            if (v == 1) { e.AddListener(Late); e.RemoveListener(Second); }
        });
        e.AddListener(Second);

        e.Invoke(1);
        e.Invoke(2);

        Assert.Equal(new[] { "first 1", "second 1", "first 2", "late 2" }, log);
    }

    [Fact]
    public void An_event_without_argument_drops_all_its_listeners_and_refuses_a_null_one()
    {
        var e = new UIEvent();
        int calls = 0;
        e.AddListener(() => calls++);
        e.AddListener(() => calls++);
        e.Invoke();
        e.RemoveAllListeners();
        e.Invoke();

        // Both calls come from the first Invoke; the one after the removal adds none.
        Assert.Equal(2, calls);
        Assert.Throws<ArgumentNullException>(() => e.AddListener(null!));
    }
}
