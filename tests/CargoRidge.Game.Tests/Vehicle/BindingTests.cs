/*
 * Checks the table that maps driving actions to keys, pad buttons and mouse buttons. Rebinding is
 * tried on a default table, saving is followed through Prefs across two hosts that use one data
 * folder in turn, and damaged saved rows are passed to DrivingBindings.Load. Saved rows are text
 * such as Key:I Pad:DpadUp under one preference key per action.
 */
using CargoRidge.Engine.Hosting;
using CargoRidge.Engine.Input;
using CargoRidge.Engine.Prefs;
using CargoRidge.Game.Platform.Vehicle;

namespace CargoRidge.Game.Tests.Vehicle;

public sealed class BindingTests
{
    [Fact]
    public void A_button_another_action_uses_is_refused_and_named_and_a_free_one_replaces_the_slot()
    {
        using var host = new HeadlessHost();
        var b = DrivingBindings.CreateDefault();
        Assert.False(b.TryRebind(DrivingAction.Throttle, InputBinding.Of(Key.S), out var conflict));
        Assert.Equal(DrivingAction.Brake, conflict);
        // A refused rebind must leave the action's own keys as they were.
        Assert.Equal(Key.W, b.KeysOf(DrivingAction.Throttle)[0]);
        Assert.False(b.TryRebind(DrivingAction.Boost, InputBinding.Of(PadButton.South), out conflict));
        Assert.Equal(DrivingAction.Handbrake, conflict);

        Assert.True(b.TryRebind(DrivingAction.Throttle, InputBinding.Of(Key.I), out conflict));
        Assert.Null(conflict);
        // Only the first key is replaced: W, Up becomes I, Up, and the pad button keeps its place
        // because the new binding is a key.
        Assert.Equal([Key.I, Key.Up], b.KeysOf(DrivingAction.Throttle));
        Assert.Equal([PadButton.DpadUp], b.ButtonsOf(DrivingAction.Throttle));
        // Binding what the action already has is no conflict.
        Assert.True(b.TryRebind(DrivingAction.Throttle, InputBinding.Of(Key.Up), out _));
        Assert.True(b.TryRebind(DrivingAction.LookBack, InputBinding.Of(MouseButton.Right), out _));
        Assert.Equal("I", b.LabelOf(DrivingAction.Throttle));
    }

    [Fact]
    public void The_table_is_kept_in_prefs_read_back_by_a_new_engine_and_reset_restores_the_defaults()
    {
        var folder = Directory.CreateTempSubdirectory("bind").FullName;
        try
        {
            using (var host = new HeadlessHost(new Engine.Core.EngineOptions { DataFolder = folder, LogToConsole = false }))
            {
                var b = DrivingBindings.Default;
                Assert.True(b.TryRebind(DrivingAction.Throttle, InputBinding.Of(Key.I), out _));
                // Save puts the row into Prefs, where it can be read at once; Prefs.Save follows
                // before the host is disposed, so the next host can read it from the folder.
                b.Save();
                Assert.Equal("Key:I Key:Up Pad:DpadUp", Prefs.GetString("ctl.bind.Throttle"));
                Prefs.Save();
            }
            using (var host = new HeadlessHost(new Engine.Core.EngineOptions { DataFolder = folder, LogToConsole = false }))
            {
                var b = DrivingBindings.Default;
                Assert.Equal(Key.I, b.KeysOf(DrivingAction.Throttle)[0]);
                b.ResetToDefaults();
                Assert.Equal(Key.W, b.KeysOf(DrivingAction.Throttle)[0]);
                // Reset removes the saved row instead of writing the default keys into it.
                Assert.False(Prefs.HasKey("ctl.bind.Throttle"));
            }
        }
        finally { Directory.Delete(folder, true); }
    }

    [Theory]
    [InlineData("Key:Nope Key:I", new[] { Key.I })]
    [InlineData("garbage", new[] { Key.W, Key.Up })]
    [InlineData("", new[] { Key.W, Key.Up })]
    [InlineData("Key:I Key:I Pad:South", new[] { Key.I })]
    public void A_damaged_saved_row_keeps_what_can_be_read_or_the_defaults(string saved, Key[] keys)
    {
        using var host = new HeadlessHost();
        Prefs.SetString("ctl.bind.Throttle", saved);
        var b = DrivingBindings.Load();
        Assert.Equal(keys, b.KeysOf(DrivingAction.Throttle));
    }
}
