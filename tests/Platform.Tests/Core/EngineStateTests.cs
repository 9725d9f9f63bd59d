// Blocking waits on purpose: a test's engine state is current on the test's own thread only.
#pragma warning disable xUnit1031
using System.Reflection;
using System.Runtime.CompilerServices;
using Platform;

namespace Platform.Tests.Core;

/// <summary>
/// The engine keeps its changing state in <see cref="EngineState"/>: statics of the platform are facades,
/// constants, immutable tables and a short list of process-wide values, each with its reason.
/// </summary>
public class EngineStateTests
{
    // (declaring type, field) -> why it may be a static that is not a plain immutable value.
    private static readonly Dictionary<(string Type, string Field), string> Allowed = new()
    {
        [("EngineState", "t_current")] = "the thread's current state: what every facade reads",
        [("EngineState", "s_default")] = "the state of threads that made none current (the application's own)",
        [("EngineState", "s_slotCount")] = "hands out EngineSlot indices, process-wide like object ids",
        [("Object", "s_nextId")] = "object ids are unique across the process (Interlocked)",
        [("AnimationAssets", "s_version")] = "moves with every change of a controller or motion; clips are shared between engines (Interlocked)",
        [("Shader", "s_propertyIds")] = "property ids are process-wide: game code keeps them in static fields",
        [("Shader", "s_propertyNames")] = "the names behind those ids (copied on write under the lock)",
        [("ClipPropertyBindings", "s_registered")] = "bindings registered by type and member name, the same for every engine (concurrent)",
        [("ClipPropertyBindings", "s_reflected")] = "a cache of reflection results about types (concurrent)",
        [("CallbackTable", "s_cache")] = "a cache of which lifecycle calls a type overrides (concurrent)",
        [("FieldCopier", "s_plans")] = "a cache of each type's copied fields (concurrent)",
        [("ComponentFactory", "s_makers")] = "the direct makers of component kinds by type, the same for every engine (concurrent)",
        [("Cloner", "t_scratch")] = "per-thread scratch of the copier (its map and lists), empty between copies",
        [("Application", "raiseDepth")] = "per thread: a message logged by a log listener is not raised again",
        [("RichText", "t_state")] = "per-thread scratch of the text parser, empty between calls",
        [("GUIContent", "t_text")] = "per-thread scratch content, filled anew at each use",
        [("GUIContent", "t_image")] = "per-thread scratch content, filled anew at each use",
        [("KeyNames", "s_names")] = "a table of key names, built once and only read",
        [("RichText", "s_names")] = "a table of colour names, built once and only read",
        [("Shader", "CommonProperties")] = "a list of property names, only read",
        [("Shader", "StandardProperties")] = "a list of property names, only read",
        [("Font", "DejaVuSansPaths")] = "the font file paths looked for, only read",
        [("PerlinNoise2D", "Perm")] = "the permutation table, built once and only read",
        [("Crc32", "Table")] = "the CRC table, built once and only read",
        [("LogFile", "Utf8")] = "an encoding object without state",
        [("RemoteConfigFile", "StrictUtf8")] = "an encoding object without state",
        [("LayerMask", "s_names")] = "the layer names, built once and only read",
        [("CallbackTable", "s_methods")] = "the lifecycle method names, only read",
    };

    // The humanoid rig is leaving the platform for the kit; its tables and shared materials go with it.
    private static readonly HashSet<string> Leaving = new() { "HumanoidBody", "HumanoidBones", "HumanoidClips", "HumanoidMaterials" };

    /// <summary>
    /// Checks in both directions: a static field that could change must have an entry in Allowed,
    /// and each entry must still match such a field. A readonly int passes by itself, a readonly
    /// int[] needs an entry because its elements can be written, and a static without readonly
    /// needs one whatever its type.
    /// </summary>
    [Fact]
    public void The_platform_keeps_no_changing_static_state_outside_the_allow_list()
    {
        var found = new List<string>();
        var used = new HashSet<(string, string)>();
        foreach (var type in typeof(EngineState).Assembly.GetTypes())
        {
            // Leaving is matched by the simple type name, so renaming one of those types brings
            // its statics back into the check.
            if (type.IsDefined(typeof(CompilerGeneratedAttribute)) || type.Name.Contains('<') || Leaving.Contains(type.Name)) continue;
            foreach (var f in type.GetFields(BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            {
                // Constants cannot change, and a readonly field is settled when its type cannot
                // change either. Thread-static fields are not readonly here, so they go on to the
                // allow-list lookup.
                if (f.IsLiteral || (f.IsInitOnly && Immutable(f.FieldType))) continue;
                // The key uses the type's short name without namespace or outer type, so types
                // that share a short name also share their entries.
                var key = (type.Name, f.Name);
                if (Allowed.ContainsKey(key)) { used.Add(key); continue; }
                found.Add($"{type.FullName}.{f.Name} ({f.FieldType.Name}{(f.IsInitOnly ? ", readonly" : "")})");
            }
        }

        Assert.True(found.Count == 0, "static state outside EngineState:\n" + string.Join("\n", found));
        // An entry left behind after its field was removed, renamed or made immutable fails here,
        // which keeps the reasons in the list true.
        Assert.Empty(Allowed.Keys.Where(k => !used.Contains(k)).Select(k => k.Type + "." + k.Field));
    }

    // Values that a readonly static cannot change: value types, strings, delegates and classes without fields.
    private static bool Immutable(Type t) =>
        t.IsValueType || t == typeof(string) || typeof(Delegate).IsAssignableFrom(t) || (!t.IsArray && t.IsClass && Stateless(t));

    /// <summary>
    /// Looks for instance fields on the type and on each base below object, since a private field
    /// of a base holds state too. For a lock declared as plain object the loop never runs and the
    /// answer is true, so such a field needs no entry; an encoding has fields and does.
    /// </summary>
    private static bool Stateless(Type t)
    {
        for (var c = t; c != null && c != typeof(object); c = c.BaseType)
            if (c.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly).Length > 0) return false;
        return true;
    }

    /// <summary>
    /// Runs two engines at once with different scene names and frame counts, 300 and 200, so that
    /// state leaking from one to the other shows up as a wrong count, a wrong active scene or a
    /// foreign object.
    /// </summary>
    [Fact]
    public void Two_states_run_side_by_side_on_two_threads_without_touching_each_other()
    {
        // The whole life of one engine on the calling thread. The state must be current before the
        // scene is registered and the engine booted, because those static calls act on the current
        // state. The two using declarations end in reverse order, so the state stops being current
        // before it is disposed.
        int Run(int frames, string scene)
        {
            using var state = EngineState.Isolated();
            using var current = state.MakeCurrent();
            SceneManager.Register(scene, () => _ = new GameObject(scene));
            Engine.Boot(new EngineOptions { StartScene = scene });
            var host = new HeadlessHost(1f / 60f);
            for (int i = 0; i < frames; i++)
            {
                host.Step();
                // Offers the processor to the other thread after each step, which makes it
                // likelier that the two runs interleave.
                Thread.Yield();
            }
            Assert.Equal(frames, Time.frameCount);
            Assert.Equal(scene, SceneManager.GetActiveScene().name);
            Assert.NotNull(GameObject.Find(scene));
            // Each engine looks for the other's object by name; a shared object list would let it
            // be found.
            Assert.Null(GameObject.Find(scene == "a" ? "b" : "a"));
            return Time.frameCount;
        }

        // LongRunning asks the scheduler for a thread of its own, so a run does not sit on a pool
        // thread while its state is current there.
        var a = Task.Factory.StartNew(() => Run(300, "a"), TaskCreationOptions.LongRunning);
        var b = Task.Factory.StartNew(() => Run(200, "b"), TaskCreationOptions.LongRunning);

        // Reading Result waits for the run and rethrows an assertion that failed on its thread, so
        // failures inside Run still fail the test.
        Assert.Equal(300, a.Result);
        Assert.Equal(200, b.Result);
    }

    /// <summary>
    /// Covers both limits of MakeCurrent: another thread started meanwhile does not see the state,
    /// and the end of the scope puts back whatever was current before.
    /// </summary>
    [Fact]
    public void A_state_made_current_is_current_only_on_its_thread_until_its_scope_ends()
    {
        var before = EngineState.Current;
        var state = EngineState.Isolated();
        EngineState? seenElsewhere = null;
        using (state.MakeCurrent())
        {
            Assert.Same(state, EngineState.Current);
            var other = new Thread(() => seenElsewhere = EngineState.Current);
            other.Start();
            // Waits inside the scope, so the other thread has read its value while the state is
            // still current here. Joining later would let the check pass merely because the scope
            // had ended.
            other.Join();
        }

        // The new thread made no state current, so it falls back to the process-wide default one.
        Assert.Same(EngineState.Default, seenElsewhere);
        Assert.Same(before, EngineState.Current);
        state.Dispose();
    }

    /// <summary>
    /// One slot object is written under two states. The second state reads null before its own
    /// write, and afterwards each state gets back its own string, so the value belongs to the pair
    /// of slot and state.
    /// </summary>
    [Fact]
    public void An_engine_slot_holds_one_value_per_state()
    {
        var slot = new EngineSlot<string>();
        var first = EngineState.Isolated();
        var second = EngineState.Isolated();
        using (first.MakeCurrent()) slot.Value = "first";
        using (second.MakeCurrent())
        {
            Assert.Null(slot.Value);
            slot.Value = "second";
        }

        using (first.MakeCurrent()) Assert.Equal("first", slot.Value);
        using (second.MakeCurrent()) Assert.Equal("second", slot.Value);
    }

    /// <summary>
    /// Logs one line under the first state, then disposes that state while another is current. If
    /// writing looked up the folder through the current state, the line would miss the first
    /// state's log.txt.
    /// </summary>
    [Fact]
    public void The_log_of_a_state_reaches_its_own_folder_whichever_state_is_current_when_it_is_flushed()
    {
        var dir = Directory.CreateTempSubdirectory("engine-state-log-").FullName;
        try
        {
            // Has no using declaration because the disposal below is the step under test and must
            // happen in the other state's scope.
            var state = EngineState.Isolated();
            using (state.MakeCurrent())
            {
                LogSettings.ConsoleLevel = LogConsoleLevel.Quiet;
                // The folder is chosen before the message is logged and belongs to this state; the
                // other state is never given one.
                DataFolder.Use(dir);
                Debug.Log("from the first state");
            }

            // The flush timer and the disposal run away from the state's thread; both write to its file.
            using (var other = EngineState.Isolated())
            using (other.MakeCurrent())
                state.Dispose();

            // Read only after the disposal, which has to write out what is still waiting, so the
            // test needs no delay for the flush timer.
            Assert.Contains("from the first state", File.ReadAllText(Path.Combine(dir, "log.txt")));
        }
        finally
        {
            // Runs when an assertion fails too, so no temporary folder stays behind.
            Directory.Delete(dir, recursive: true);
        }
    }
}
