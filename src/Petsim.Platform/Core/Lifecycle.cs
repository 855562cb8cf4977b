namespace Petsim.Platform;

/// <summary>
/// Drives the lifecycle hooks of one scene's components: created/enabled/disabled as activation
/// changes, the queue of pending starts, and the ordered lists of components that take frame,
/// late-frame and physics-step calls.
/// </summary>
public sealed class Lifecycle
{
    private static readonly string[] HookNames = Enum.GetNames<Hook>();

    private readonly Scene scene;
    private readonly List<Component> pendingStarts = new();
    private readonly CallList frameList = new();
    private readonly CallList lateList = new();
    private readonly CallList physicsList = new();
    private int deferDepth;

    internal Lifecycle(Scene scene) => this.scene = scene;

    /// <summary>Set by the runtime: exceptions from hooks are rethrown instead of logged (tests).</summary>
    internal bool RethrowExceptions { get; set; }

    internal int FrameCallCount => frameList.Count;

    internal bool Deferred => deferDepth > 0;

    internal void Defer() => deferDepth++;

    /// <summary>Ends one level of deferral; at the outermost level the given objects catch up on their hooks.</summary>
    internal void Resume(IReadOnlyList<SceneObject> roots)
    {
        deferDepth--;
        if (deferDepth > 0)
        {
            return;
        }

        // A scene built at once: its canvases are laid out for the first time.
        if (roots.Count > 0)
        {
            scene.LayoutChanged();
        }

        for (var i = 0; i < roots.Count; i++)
        {
            Sync(roots[i], roots[i].Parent?.ActiveInHierarchy ?? true);
        }
    }

    internal void Register(Component component)
    {
        var hooks = ComponentHooks.Of(component.GetType());
        component.contactHooks = hooks.ContactHooks;
        if (hooks.HasFrame)
        {
            component.frameSlot = frameList.Add(component);
        }

        if (hooks.HasLateFrame)
        {
            component.lateSlot = lateList.Add(component);
        }

        if (hooks.HasPhysicsStep)
        {
            component.physicsSlot = physicsList.Add(component);
        }
    }

    internal void Unregister(Component component)
    {
        frameList.Remove(component.frameSlot);
        lateList.Remove(component.lateSlot);
        physicsList.Remove(component.physicsSlot);
        component.frameSlot = component.lateSlot = component.physicsSlot = -1;
    }

    /// <summary>
    /// Brings the call lists' flags up to date after the component's running or started flag changed
    /// (every write of either is followed by this call), so the call loops read one flag per slot and
    /// touch only the components they call.
    /// </summary>
    internal void UpdateLive(Component component)
    {
        var live = component.running && component.started;
        component.callable = live;
        frameList.SetLive(component.frameSlot, component, live);
        lateList.SetLive(component.lateSlot, component, live);
        physicsList.SetLive(component.physicsSlot, component, live);
    }

    /// <summary>Recomputes the hierarchy flag of an object's subtree after its own flag or parent changed.</summary>
    internal void RefreshActivation(SceneObject obj) => Sync(obj, obj.Parent?.ActiveInHierarchy ?? true);

    internal void RefreshComponent(Component component)
    {
        if (deferDepth == 0)
        {
            SyncComponent(component);
        }
    }

    private void Sync(SceneObject obj, bool parentActive)
    {
        if (obj.destroyed)
        {
            return;
        }

        obj.activeInHierarchy = obj.ActiveSelf && parentActive;
        if (deferDepth == 0)
        {
            var components = obj.components;
            for (var i = 0; i < components.Count; i++)
            {
                SyncComponent(components[i]);
            }
        }

        var children = obj.ChildList;
        for (var i = 0; i < children.Count; i++)
        {
            // Re-read the flag: a hook above may have switched this object off again.
            Sync(children[i], obj.activeInHierarchy && !obj.destroyed);
        }
    }

    private void SyncComponent(Component c)
    {
        if (c.destroyed || c.owner is null)
        {
            return;
        }

        var obj = c.owner;
        if (!obj.activeInHierarchy)
        {
            if (c.running)
            {
                c.running = false;
                UpdateLive(c);
                Invoke(c, Hook.Disabled);
            }

            c.StopAllRoutines();
            return;
        }

        if (!c.created)
        {
            c.created = true;
            Invoke(c, Hook.Created);
        }

        if (c.enabled && !c.running && obj.activeInHierarchy && !c.destroyed)
        {
            c.running = true;
            UpdateLive(c);
            Invoke(c, Hook.Enabled);
            if (!c.started)
            {
                pendingStarts.Add(c);
            }
        }
        else if (!c.enabled && c.running)
        {
            c.running = false;
            UpdateLive(c);
            Invoke(c, Hook.Disabled);
        }
    }

    /// <summary>Runs the started hook of every component that became enabled since the last call.</summary>
    internal void FlushStarts()
    {
        for (var i = 0; i < pendingStarts.Count; i++)
        {
            var c = pendingStarts[i];
            if (c.running && !c.started && !c.destroyed)
            {
                c.started = true;
                UpdateLive(c);
                Invoke(c, Hook.Started);
            }
        }

        pendingStarts.Clear();
    }

    internal void RunFrame()
    {
        if (scene.Runtime.Timings is { } timings)
        {
            RunTimed(frameList, Hook.Frame, timings);
            return;
        }

        // The hottest loop of the game: a direct virtual call per running component, over a dense
        // snapshot of the running ones in slot order (rebuilt only after something started,
        // stopped or went), so inactive objects cost nothing. A component switched off by an
        // earlier call is skipped by its flag; one switched on by an earlier call makes the loop
        // go on over the slots themselves, so it is still called in its place this frame. The
        // exception guard sits outside the loops so that it costs nothing until something throws.
        var list = frameList;
        var count = list.Count;
        var dense = list.Snapshot(out var n);
        var j = 0;
        var walking = false;
        var next = 0;
        while (true)
        {
            try
            {
                if (!walking)
                {
                    j = CallFrames(list, dense, j, n);
                    if (j >= n)
                    {
                        return;
                    }

                    walking = true;
                    next = list.SnapshotSlots[j] + 1;
                }

                CallFramesBySlot(list, next, count);
                return;
            }
            catch (Exception e) when (!RethrowExceptions)
            {
                if (walking)
                {
                    next = list.Cursor;
                    Report(list.Items[next]!, Hook.Frame, e);
                    next++;
                }
                else
                {
                    j = list.Cursor;
                    Report(dense[j], Hook.Frame, e);
                    if (list.Joined)
                    {
                        walking = true;
                        next = list.SnapshotSlots[j] + 1;
                    }
                    else
                    {
                        j++;
                    }
                }
            }
        }
    }

    /// <summary>
    /// Calls the snapshot's components from <paramref name="from"/> on; returns <paramref name="n"/>
    /// when done, or the index of the call after which a later slot started taking calls.
    /// The index of each call is left in <see cref="CallList.Cursor"/> in case it throws.
    /// </summary>
    private static int CallFrames(CallList list, Component[] dense, int from, int n)
    {
        for (var j = from; j < n; j++)
        {
            var c = dense[j];
            if (c.callable)
            {
                list.Cursor = j;
                c.OnFrame();
                if (list.Joined)
                {
                    return j;
                }
            }
        }

        return n;
    }

    private static void CallFramesBySlot(CallList list, int from, int count)
    {
        for (var i = list.NextLive(from, count); i < count; i = list.NextLive(i + 1, count))
        {
            list.Cursor = i;
            list.Items[i]!.OnFrame();
        }
    }

    internal void RunLateFrame() => RunMaybeTimed(lateList, Hook.LateFrame);

    internal void RunPhysicsStep() => RunMaybeTimed(physicsList, Hook.PhysicsStep);

    internal void Compact()
    {
        frameList.Compact(static (c, slot) => c.frameSlot = slot);
        lateList.Compact(static (c, slot) => c.lateSlot = slot);
        physicsList.Compact(static (c, slot) => c.physicsSlot = slot);
    }

    private void RunMaybeTimed(CallList list, Hook hook)
    {
        if (scene.Runtime.Timings is { } timings)
        {
            RunTimed(list, hook, timings);
        }
        else
        {
            Run(list, hook);
        }
    }

    /// <summary>The same calls as <see cref="Run"/>, each charged to its component's type.</summary>
    private void RunTimed(CallList list, Hook hook, Diagnostics.FrameTimings timings)
    {
        var count = list.Count;
        var section = HookNames[(int)hook];
        timings.Lap(section);
        for (var i = list.NextLive(0, count); i < count; i = list.NextLive(i + 1, count))
        {
            var c = list.Items[i]!;
            Invoke(c, hook);
            timings.Lap(section, c.GetType());
        }

        timings.Lap(section);
    }

    private void Run(CallList list, Hook hook)
    {
        var count = list.Count;
        for (var i = list.NextLive(0, count); i < count; i = list.NextLive(i + 1, count))
        {
            var c = list.Items[i]!;
            if (RethrowExceptions)
            {
                CallHook(c, hook);
            }
            else
            {
                try
                {
                    CallHook(c, hook);
                }
                catch (Exception e)
                {
                    Report(c, hook, e);
                }
            }
        }
    }

    internal void Invoke(Component c, Hook hook)
    {
        if (RethrowExceptions)
        {
            CallHook(c, hook);
            return;
        }

        try
        {
            CallHook(c, hook);
        }
        catch (Exception e)
        {
            Report(c, hook, e);
        }
    }

    /// <summary>Tells every running component that overrides the hook that the application paused or resumed.</summary>
    internal void BroadcastApplicationPause(bool paused) =>
        CallOnRunning(static h => h.HasApplicationPause, paused ? Hook.ApplicationPaused : Hook.ApplicationResumed);

    internal void BroadcastApplicationQuit() => CallOnRunning(static h => h.HasApplicationQuit, Hook.ApplicationQuit);

    // Rare events: the scene is walked each time, and a component a hook disables or destroys
    // before its turn is skipped.
    private void CallOnRunning(Func<ComponentHooks, bool> overrides, Hook hook)
    {
        var components = scene.FindAll<Component>(includeInactive: false);
        foreach (var c in components)
        {
            if (c.running && !c.destroyed && overrides(ComponentHooks.Of(c.GetType())))
            {
                Invoke(c, hook);
            }
        }
    }

    internal void Report(Component c, Hook hook, Exception e) =>
        scene.Runtime.Log.Error($"{c.GetType().Name} on {c.owner?.Path} failed in {hook}: {e}");

    private static void CallHook(Component c, Hook hook)
    {
        switch (hook)
        {
            case Hook.Frame: c.OnFrame(); break;
            case Hook.LateFrame: c.OnLateFrame(); break;
            case Hook.PhysicsStep: c.OnPhysicsStep(); break;
            case Hook.Created: c.OnCreated(); break;
            case Hook.Enabled: c.OnEnabled(); break;
            case Hook.Started: c.OnStarted(); break;
            case Hook.Disabled: c.OnDisabled(); break;
            case Hook.Destroyed: c.OnDestroyed(); break;
            case Hook.ApplicationPaused: c.OnApplicationPause(true); break;
            case Hook.ApplicationResumed: c.OnApplicationPause(false); break;
            case Hook.ApplicationQuit: c.OnApplicationQuit(); break;
        }
    }

    internal enum Hook
    {
        Frame,
        LateFrame,
        PhysicsStep,
        Created,
        Enabled,
        Started,
        Disabled,
        Destroyed,
        ApplicationPaused,
        ApplicationResumed,
        ApplicationQuit,
    }

    /// <summary>
    /// An ordered list with stable slots; removed entries leave holes until the end of the frame.
    /// One bit per slot says whether it takes the call (a component is there, running and
    /// started), so the call loops skip 64 idle slots at a time.
    /// </summary>
    private sealed class CallList
    {
        private Component?[] items = new Component?[64];
        private ulong[] live = new ulong[1];
        private Component[] dense = new Component[64];
        private int[] denseSlots = new int[64];
        private int denseCount;
        private bool denseStale;
        private int holes;

        public int Count { get; private set; }

        public Component?[] Items => items;

        /// <summary>Where a call loop is, for reporting a call that threw.</summary>
        public int Cursor;

        /// <summary>Set when a slot started taking the call after the last <see cref="Snapshot"/>.</summary>
        public bool Joined { get; private set; }

        /// <summary>Slot of each entry of the snapshot.</summary>
        public int[] SnapshotSlots => denseSlots;

        /// <summary>
        /// The components taking the call, in slot order, as they are now (rebuilt only when that
        /// changed since the last snapshot). An entry may stop taking the call later: check its flag.
        /// </summary>
        public Component[] Snapshot(out int count)
        {
            Joined = false;
            if (denseStale)
            {
                denseStale = false;
                denseCount = 0;
                for (var slot = NextLive(0, Count); slot < Count; slot = NextLive(slot + 1, Count))
                {
                    if (denseCount == dense.Length)
                    {
                        Array.Resize(ref dense, dense.Length * 2);
                        Array.Resize(ref denseSlots, dense.Length);
                    }

                    dense[denseCount] = items[slot]!;
                    denseSlots[denseCount++] = slot;
                }

                // Let go of components the snapshot no longer holds.
                Array.Clear(dense, denseCount, dense.Length - denseCount);
            }

            count = denseCount;
            return dense;
        }

        public int Add(Component c)
        {
            if (Count == items.Length)
            {
                Array.Resize(ref items, items.Length * 2);
                Array.Resize(ref live, items.Length / 64);
            }

            items[Count] = c;
            Set(Count, c.running && c.started);
            return Count++;
        }

        public void Remove(int slot)
        {
            if (slot >= 0 && slot < Count && items[slot] is not null)
            {
                items[slot] = null;
                Set(slot, false);
                holes++;
            }
        }

        public void SetLive(int slot, Component c, bool value)
        {
            if (slot >= 0 && slot < Count && ReferenceEquals(items[slot], c))
            {
                Set(slot, value);
            }
        }

        /// <summary>The first slot from <paramref name="from"/> on that takes the call; <paramref name="count"/> when none does.</summary>
        public int NextLive(int from, int count)
        {
            if (from >= count)
            {
                return count;
            }

            var bits = live;
            var word = from >> 6;
            var rest = bits[word] & (ulong.MaxValue << (from & 63));
            var words = ((count - 1) >> 6) + 1;
            while (rest == 0)
            {
                if (++word >= words)
                {
                    return count;
                }

                rest = bits[word];
            }

            var slot = (word << 6) + System.Numerics.BitOperations.TrailingZeroCount(rest);
            return slot < count ? slot : count;
        }

        public void Compact(Action<Component, int> moved)
        {
            if (holes == 0)
            {
                return;
            }

            var write = 0;
            for (var read = 0; read < Count; read++)
            {
                var c = items[read];
                if (c is null)
                {
                    continue;
                }

                if (write != read)
                {
                    items[write] = c;
                    Set(write, IsLive(read));
                    moved(c, write);
                    denseStale = true;
                }

                write++;
            }

            Array.Clear(items, write, Count - write);
            for (var slot = write; slot < Count; slot++)
            {
                Set(slot, false);
            }

            Count = write;
            holes = 0;
        }

        private bool IsLive(int slot) => (live[slot >> 6] & (1ul << (slot & 63))) != 0;

        private void Set(int slot, bool value)
        {
            ref var word = ref live[slot >> 6];
            var bit = 1ul << (slot & 63);
            var was = (word & bit) != 0;
            if (was == value)
            {
                return;
            }

            word = value ? word | bit : word & ~bit;
            denseStale = true;
            Joined |= value;
        }
    }
}
