using System.Numerics;
using CrimsonYard.Game.Core;
using CrimsonYard.Game.Editor;
using CrimsonYard.Game.LevelData;
using CrimsonYard.Game.Scenes;
using CrimsonYard.Game.Tests.Support;
using CrimsonYard.Platform.Input;

namespace CrimsonYard.Game.Tests.Editor;

public sealed class LevelEditorTests
{
    private static readonly EditorTarget FirstEnemy = new(EditorTargetKind.Enemy, 0);

    [Fact]
    public void AClickOnAnEnemy_SelectsIt_AndAClickOnItsRow_SelectsToo()
    {
        using var world = new EditorWorld();

        world.Click(world.ScreenOf(FirstEnemy));
        Assert.Equal(FirstEnemy, world.Session.Selection);
        Assert.Equal("enemy 0 grunt", world.Editor.Properties.Title);
        Assert.Contains(world.Editor.Properties.Fields, f => f.Label == "position");

        var list = world.Editor.ObjectList;
        Assert.Contains(FirstEnemy, list.Targets.Skip(list.First).Take(EditorObjectList.Rows));
        world.Click(list.RowButtons[1]);
        Assert.Equal(list.Targets[list.First + 1], world.Session.Selection);
        Assert.NotEqual(FirstEnemy, world.Session.Selection);
    }

    [Fact]
    public void ADrag_MovesOnTheGroundOnTheGrid_UnlessShiftIsHeld_AndOneUndoTakesTheWholeDragBack()
    {
        using var world = new EditorWorld();
        var before = world.Text;
        var start = LevelEdits.PositionOf(world.Level, FirstEnemy);
        var from = world.ScreenOf(FirstEnemy);

        world.Drag(from, from + new Vector2(37f, 23f));
        var snapped = LevelEdits.PositionOf(world.Level, FirstEnemy);
        Assert.NotEqual(start, snapped);
        Assert.Equal(start.Y, snapped.Y);
        Assert.Equal(snapped, LevelEdits.Snap(snapped));

        Assert.True(world.Editor.Undo());
        Assert.Equal(before, world.Text);

        world.Drag(from, from + new Vector2(37f, 23f), Key.Shift);
        var free = LevelEdits.PositionOf(world.Level, FirstEnemy);
        Assert.NotEqual(free, LevelEdits.Snap(free));
    }

    [Fact]
    public void TheKeys_TurnRaiseAddDuplicateAndDelete_AndUndoAndRedoRestoreEveryStateExactly()
    {
        using var world = new EditorWorld();
        var states = new List<string> { world.Text };
        world.Click(world.ScreenOf(FirstEnemy));

        world.Press(Key.E);
        Assert.Equal(((world.Session.Level.Enemies![0].Facing ?? 0f) - 15f + 360f) % 360f, LevelFormat.Read(states[0]).Enemies![0].Facing ?? 0f);
        states.Add(world.Text);
        world.Press(Key.R);
        Assert.Equal(LevelEdits.PositionOf(LevelFormat.Read(states[^1]), FirstEnemy).Y + 0.25f, LevelEdits.PositionOf(world.Level, FirstEnemy).Y);
        states.Add(world.Text);
        world.Press(Key.D, Key.Control);
        Assert.Equal(3, world.Level.Enemies!.Count);
        states.Add(world.Text);
        world.Click(world.Editor.Palette.Buttons["barrel"]);
        Assert.Equal("barrel", Assert.Single(world.Level.Props!).Kind);
        Assert.Equal(new EditorTarget(EditorTargetKind.Prop, 0), world.Session.Selection);
        states.Add(world.Text);
        world.Press(Key.Delete);
        Assert.Empty(world.Level.Props!);
        states.Add(world.Text);

        for (int i = states.Count - 2; i >= 0; i--)
        {
            world.Press(Key.Z, Key.Control);
            Assert.Equal(states[i], world.Text);
        }

        Assert.False(world.Editor.Undo());
        world.Press(Key.Y, Key.Control);
        world.Press(Key.Z, Key.Control, Key.Shift);
        Assert.Equal(states[2], world.Text);
        Assert.False(world.Session.IsDirty && world.Text == states[0]);
    }

    [Fact]
    public void AStacksObjects_AreSelectedOneByOne_MovedTurnedRestackedAndEdited_AndUndoRestoresEachState()
    {
        using var world = new EditorWorld("level08.json");
        var top = EditorTarget.StackObject(0, 2);
        var states = new List<string> { world.Text };

        world.Click(world.ScreenOf(top));
        Assert.Equal(top, world.Session.Selection);
        Assert.Equal("stack 0 object 2 crate", world.Editor.Properties.Title);
        Assert.Equal("crate", world.Editor.Properties.Fields.First(f => f.Label == "kind").Value);
        var list = world.Editor.ObjectList;
        int row = list.Targets.ToList().IndexOf(EditorTarget.StackObject(0, 1)) - list.First;
        world.Click(list.RowButtons[row]);
        Assert.Equal(EditorTarget.StackObject(0, 1), world.Session.Selection);

        // In the centred stack a dragged object leaves the column; the others keep their drawn place.
        var drawn = world.ScreenOf(EditorTarget.StackObject(0, 0));
        var from = world.ScreenOf(top);
        world.Drag(from, from + new Vector2(60f, 0f));
        var stack = world.Level.Stacks![0];
        Assert.False(stack.AlignCenter);
        Assert.NotEqual(0f, stack.Objects![2].Position![0]);
        Assert.Equal(2f, stack.Objects[2].Position![1]);
        Assert.Equal(drawn, world.ScreenOf(EditorTarget.StackObject(0, 0)));
        states.Add(world.Text);

        world.Press(Key.E);
        Assert.Equal(55f, world.Level.Stacks![0].Objects![2].Facing);
        states.Add(world.Text);
        world.Press(Key.F);
        Assert.Equal(EditorTarget.StackObject(0, 1), world.Session.Selection);
        Assert.Equal(55f, world.Level.Stacks![0].Objects![1].Facing);
        states.Add(world.Text);
        world.Press(Key.D, Key.Control);
        Assert.Equal(4, world.Level.Stacks![0].Objects!.Count);
        Assert.Equal(EditorTarget.StackObject(0, 2), world.Session.Selection);
        states.Add(world.Text);
        world.Editor.ApplyField(world.Editor.Properties.Fields.First(f => f.Label == "kind"), "barrel");
        Assert.Equal("barrel", world.Level.Stacks![0].Objects![2].Kind);
        states.Add(world.Text);
        world.Press(Key.Delete);
        Assert.Equal(3, world.Level.Stacks![0].Objects!.Count);
        states.Add(world.Text);

        for (int i = states.Count - 2; i >= 0; i--)
        {
            world.Press(Key.Z, Key.Control);
            Assert.Equal(states[i], world.Text);
        }

        world.Press(Key.Y, Key.Control);
        Assert.Equal(states[1], world.Text);

        // With the stack itself selected, a drag on any of its objects moves the whole stack.
        world.Editor.Select(new EditorTarget(EditorTargetKind.Stack, 1));
        world.RunFrames(1);
        var foot = world.Level.Stacks![1].Position!;
        var objects = LevelFormat.Write(new LevelFile { Stacks = [world.Level.Stacks[1] with { Position = null }] });
        from = world.ScreenOf(EditorTarget.StackObject(1, 0));
        world.Drag(from, from + new Vector2(0f, 40f));
        Assert.Equal(new EditorTarget(EditorTargetKind.Stack, 1), world.Session.Selection);
        Assert.NotEqual(foot, world.Level.Stacks![1].Position);
        Assert.Equal(objects, LevelFormat.Write(new LevelFile { Stacks = [world.Level.Stacks[1] with { Position = null }] }));
    }

    [Theory]
    [InlineData(Key.I, 0, 15f)]
    [InlineData(Key.K, 0, 345f)]
    [InlineData(Key.J, 2, 15f)]
    [InlineData(Key.L, 2, 345f)]
    public void TheTiltKeys_TurnABlockAboutXOrZ_AndLeaveOtherTargetsAsTheyWere(Key key, int axis, float degrees)
    {
        using var world = new EditorWorld();
        var before = world.Text;
        int index = world.Level.Blocks!.FindIndex(b => b.Rotation is null);
        world.Editor.Select(new EditorTarget(EditorTargetKind.Block, index));

        world.Press(key);
        var expected = new float[3];
        expected[axis] = degrees;
        Assert.Equal(expected, world.Level.Blocks![index].Rotation);
        world.Press(key);
        Assert.Equal(degrees == 15f ? 30f : 330f, world.Level.Blocks![index].Rotation![axis]);
        world.Press(Key.Z, Key.Control);
        world.Press(Key.Z, Key.Control);
        Assert.Equal(before, world.Text);

        world.Editor.Select(FirstEnemy);
        world.Press(key);
        Assert.Equal(before, world.Text);
        Assert.Equal("Only blocks tilt; the enemy 0 turns with Q and E", world.Editor.Toolbar.Message);
    }

    [Fact]
    public void ABlocksSizeHandle_ScalesItOnTheGrid()
    {
        using var world = new EditorWorld();
        var target = new EditorTarget(EditorTargetKind.Block, world.Level.Blocks!.FindIndex(b => b.Solid != false && b.Size![0] < 5f));
        world.Editor.Select(target);
        world.RunFrames(1);
        var (_, handle) = EditorGuides.Handles(world.Level, target.Index).First(h => h.Axis == 0);
        var size = world.Level.Blocks![target.Index].Size![0];
        var from = world.ScreenOf(handle);
        var along = world.ScreenOf(handle + EditorGuides.AxisOf(world.Level, target.Index, 0)) - from;

        world.Drag(from, from + (along * 1.2f));

        var grown = world.Level.Blocks![target.Index].Size![0];
        Assert.Equal(size + 2.5f, grown, 0.26f);
        Assert.Equal(0f, grown % LevelEdits.Grid, 0.001f);
    }

    [Fact]
    public void Save_WritesACleanLevelThatLoadsBackTheSame_AndAFailingOneWritesNothing()
    {
        using var world = new EditorWorld("level06.json");
        var path = Path.Combine(world.Folder, "level06.json");
        world.Editor.AddKind("drone");
        world.Press(Key.S, Key.Control);

        var written = File.ReadAllText(path);
        Assert.Equal(world.Text, written);
        var report = new LevelReport();
        var loaded = LevelLibrary.Parse("level06.json", written, world.Session.Kinds, report);
        Assert.Equal(world.Text, LevelFormat.Write(loaded!.Data));
        Assert.False(world.Session.IsDirty);
        Assert.Empty(world.Editor.Banner.Shown);

        // A back-and-forth mover left with one waypoint fails its check.
        int mover = 0;
        var waypoint = EditorTarget.Waypoint(mover, 1);
        var looping = world.Level.Movers![mover].Looping ?? true;
        if (looping)
        {
            world.Editor.Select(new EditorTarget(EditorTargetKind.Mover, mover));
            world.Editor.ApplyField(world.Editor.Properties.Fields.First(f => f.Label == "looping"), "false");
        }

        while (world.Level.Movers![mover].Waypoints!.Count > 1)
        {
            world.Editor.Select(waypoint);
            world.Press(Key.Delete);
        }

        var text = File.ReadAllText(path);
        world.Press(Key.S, Key.Control);
        Assert.Equal(text, File.ReadAllText(path));
        Assert.Empty(Directory.GetFiles(world.Folder, "*.tmp"));
        Assert.StartsWith("Not saved: 1 problem(s)", world.Editor.Banner.Shown[0]);
        Assert.Contains("$.movers[0].waypoints", world.Editor.Banner.Shown[1]);
        Assert.True(world.Session.IsDirty);
    }

    [Fact]
    public void Save_RefusesWhatWouldBreakTheFolder_ButNotWhatTheFolderAlreadyBreaks()
    {
        using var world = new EditorWorld("boss.json");
        var path = Path.Combine(world.Folder, "boss.json");
        var text = File.ReadAllText(path);
        while (world.Level.Enemies!.FindIndex(e => e.Kind == "turret") is var turret and >= 0)
        {
            world.Editor.Select(new EditorTarget(EditorTargetKind.Enemy, turret));
            world.Press(Key.Delete);
        }

        world.Press(Key.S, Key.Control);
        Assert.Equal(text, File.ReadAllText(path));
        Assert.True(world.Session.IsDirty);
        Assert.StartsWith("Not saved: 1 problem(s)", world.Editor.Banner.Shown[0]);
        Assert.StartsWith("boss.json: $.enemies: the boss level holds 0 turrets", world.Editor.Banner.Shown[1]);

        // A second boss file already breaks the folder: an ordinary level still saves beside it.
        File.WriteAllText(Path.Combine(world.Folder, "boss2.json"), text);
        world.Editor.Open("level01.json");
        world.Click(world.Editor.FileList.Discard);
        world.Editor.AddKind("crate");
        world.Press(Key.S, Key.Control);
        Assert.Empty(world.Editor.Banner.Shown);
        Assert.Contains("crate", File.ReadAllText(Path.Combine(world.Folder, "level01.json")));

        // The same check sees a boss written under a second name.
        File.Delete(Path.Combine(world.Folder, "boss2.json"));
        var across = LevelLibrary.CheckAcrossFiles(world.Folder, world.Session.Kinds, "boss2.json", text);
        Assert.Equal("boss2.json: $.boss: a second boss level; 'boss.json' is the boss level", Assert.Single(across.Lines));
    }

    [Theory]
    [InlineData("level01.json")]
    [InlineData("boss.json")]
    public void PlayAndEscape_PlaysTheEditedLevelByTheGameRules_AndComesBackWithTheEditsAndHistory(string file)
    {
        using var world = new EditorWorld(file);
        world.Editor.AddKind("grunt");
        var edited = world.Text;
        int grunts = world.Level.Enemies!.Count(e => e.Kind == "grunt");

        world.Press(Key.P);
        world.RunFrames(2);
        Assert.Equal(EditorScene.PlayName, world.Engine.Scene.Name);
        Assert.Equal(grunts, Graph.GameManager.enemies.Count(e => e.SceneObject.Name.StartsWith("grunt", StringComparison.OrdinalIgnoreCase)));
        Assert.NotNull(Graph.LevelManager.getCurrentLevelObject());

        world.Press(Key.Escape);
        world.RunFrames(2);
        Assert.Equal(EditorScene.Name, world.Engine.Scene.Name);
        Assert.Equal(edited, world.Text);
        Assert.True(world.Editor.Undo());
        Assert.Equal(grunts - 1, world.Level.Enemies!.Count(e => e.Kind == "grunt"));
    }

    [Fact]
    public void SwitchingFiles_AsksBeforeLeavingUnsavedEdits()
    {
        using var world = new EditorWorld();
        world.Editor.AddKind("crate");
        world.Editor.Open("level02.json");
        Assert.True(world.Editor.FileList.IsAsking);
        Assert.Equal("level01.json", world.Session.FileName);

        world.Press(Key.Escape);
        Assert.False(world.Editor.FileList.IsAsking);
        Assert.Equal("level01.json", world.Session.FileName);

        world.Editor.Open("level02.json");
        world.Click(world.Editor.FileList.Discard);
        Assert.Equal("level02.json", world.Session.FileName);
        Assert.False(world.Session.IsDirty);
        Assert.DoesNotContain("crate", File.ReadAllText(Path.Combine(world.Folder, "level01.json")));
    }

    [Fact]
    public void Quitting_WithUnsavedEdits_AsksFirst_FromThePlayedLevelToo_AndWithoutThemQuitsAtOnce()
    {
        using (var clean = new EditorWorld())
        {
            clean.Engine.RequestQuit();
            Assert.True(clean.Engine.QuitRequested);
        }

        using var world = new EditorWorld();
        world.Editor.AddKind("crate");
        world.Engine.RequestQuit();
        world.RunFrames(1);
        Assert.False(world.Engine.QuitRequested);
        Assert.True(world.Editor.FileList.IsAsking);
        Assert.Equal("level01.json has unsaved edits. Quit and leave them?", world.Editor.FileList.Question);

        world.Press(Key.Escape);
        Assert.False(world.Editor.FileList.IsAsking);
        Assert.False(world.Engine.QuitRequested);

        world.Press(Key.P);
        world.RunFrames(2);
        world.Engine.RequestQuit();
        world.RunFrames(3);
        Assert.Equal(EditorScene.Name, world.Engine.Scene.Name);
        Assert.True(world.Editor.FileList.IsAsking);
        Assert.Contains(world.Level.Props!, p => p.Kind == "crate");

        world.Click(world.Editor.FileList.Discard);
        Assert.True(world.Engine.QuitRequested);
        Assert.DoesNotContain("crate", File.ReadAllText(Path.Combine(world.Folder, "level01.json")));
    }

    [Fact]
    public void ANewLevel_StartsFromTheSmallestOrdinaryLevel_UnderTheNextFreeName()
    {
        using var world = new EditorWorld();
        world.Press(Key.N, Key.Control);

        Assert.Equal("level10.json", world.Session.FileName);
        Assert.True(world.Session.IsDirty);
        Assert.False(File.Exists(Path.Combine(world.Folder, "level10.json")));
        world.Press(Key.S, Key.Control);
        Assert.True(LevelLibrary.Load(world.Folder, ArenaCatalog.Create()).Report.IsClean);
        Assert.Contains("level10.json", world.Session.Files());
    }

    [Fact]
    public void ATypedValue_OutsideTheChecksRange_IsRefusedWithItsReason()
    {
        using var world = new EditorWorld();
        world.Editor.Select(EditorTarget.Pivot);
        var before = world.Text;

        world.Editor.ApplyField(world.Editor.Properties.Fields.First(f => f.Label == "radius"), "250");
        Assert.Equal(before, world.Text);
        Assert.Equal("radius takes 0 to 100, not 250", world.Editor.Toolbar.Message);

        world.Editor.Select(FirstEnemy);
        world.Editor.ApplyField(world.Editor.Properties.Fields.First(f => f.Label == EditorProperties.AddSettingLabel), "enemieHealth = 7");
        Assert.Equal(7, world.Level.Enemies![0].Settings!["enemieHealth"].GetInt32());
        world.Editor.ApplyField(world.Editor.Properties.Fields.First(f => f.Label == EditorProperties.AddSettingLabel), "nope = 1");
        Assert.Equal("'nope' is not a setting of grunt", world.Editor.Toolbar.Message);
    }

    [Fact]
    public void ALevelBuiltFromTheSmallest_WithThreeEnemiesABarrelChainAndAMover_IsSavedAndWonByTheBot()
    {
        string saved;
        using (var editor = new EditorWorld())
        {
            editor.Press(Key.N, Key.Control);
            var palette = editor.Editor.Palette.Buttons;
            editor.Click(palette["grunt"]);
            Type(editor, "position", "0, 0, 2.5");
            foreach (var x in new[] { "-0.9", "0", "0.9" })
            {
                editor.Click(palette["barrel"]);
                Type(editor, "position", $"{x}, 0, -3.6");
            }

            editor.Click(palette["mover"]);
            int mover = editor.Session.Selection!.Value.Index;
            editor.Editor.Select(EditorTarget.Waypoint(mover, 0));
            Type(editor, "position", "-4, 3.25, 4.5");
            editor.Editor.Select(EditorTarget.Waypoint(mover, 1));
            Type(editor, "position", "4, 3.25, 4.5");
            editor.Press(Key.S, Key.Control);

            Assert.Empty(editor.Editor.Banner.Shown);
            saved = File.ReadAllText(Path.Combine(editor.Folder, editor.Session.FileName));
        }

        var level = LevelFormat.Read(saved);
        Assert.Equal((3, 3, 1), (level.Enemies!.Count, level.Props!.Count(p => p.Kind == "barrel"), level.Movers!.Count));
        using var world = new GameWorld(new Dictionary<string, string> { ["level01.json"] = saved }, CrimsonYard.Game.Enemies.ArenaKinds.RegisterAll);
        var bot = CrimsonYard.Game.Autoplay.AutoplayBot.Attach(world.Engine.Scene, world.Host.Input);
        var results = new List<CrimsonYard.Game.Autoplay.AutoplayResult>();
        bot.LevelEnded += results.Add;

        Assert.True(world.RunUntil(() => results.Count > 0, 30 * 60), $"The level did not end in 30 s; the bot was {bot.LastAction}.");
        Assert.True(results[0].Won, results[0].Line);
    }

    [Fact]
    public void AMoversCarriedBlocksAndObjects_AreEditedThroughTheMover()
    {
        using var world = new EditorWorld("level06.json");
        world.Editor.Select(new EditorTarget(EditorTargetKind.Mover, 0));
        var fields = world.Editor.Properties.Fields.ToList();
        var before = world.Level.Movers![0];

        world.Editor.ApplyField(fields.First(f => f.Label == "block 0 size"), "3, 0.5, 2");
        world.Editor.ApplyField(world.Editor.Properties.Fields.First(f => f.Label == "block 0 material"), "trim");

        var after = world.Level.Movers![0];
        Assert.Equal([3f, 0.5f, 2f], after.Blocks![0].Size!);
        Assert.Equal("trim", after.Blocks[0].Material);
        Assert.Equal(LevelFormat.Write(new LevelFile { Movers = [before with { Blocks = null }] }), LevelFormat.Write(new LevelFile { Movers = [after with { Blocks = null }] }));
        Assert.Equal(before.Objects?.Count ?? 0, fields.Count(f => f.Label.StartsWith("object ", StringComparison.Ordinal) && f.Label.EndsWith(" kind", StringComparison.Ordinal)));
    }

    [Fact]
    public void ASave_IsPickedUpByAGameRunningOnTheSameFolder()
    {
        var shipped = Directory.GetFiles(LevelLibrary.ShippedDirectory, "*.json").ToDictionary(f => Path.GetFileName(f), File.ReadAllText);
        using var game = new GameWorld(shipped, CrimsonYard.Game.Enemies.ArenaKinds.RegisterAll);
        Assert.Equal(2, game.Enemies.Count);
        using (var editor = new EditorWorld(folder: game.Settings.LevelsFolder))
        {
            editor.Editor.AddKind("grunt");
            editor.Press(Key.S, Key.Control);
        }

        game.RunSeconds(3f * LevelWatcher.PollSeconds);
        game.RunFrames(2);
        Assert.Equal(1, game.Engine.Scene.FindObjectOfType<LevelWatcher>()!.Reloads);
        Assert.Equal(3, game.Enemies.Count);
    }

    // Types a value into the selection's field of that name, as a click, the keys and Enter would.
    private static void Type(EditorWorld world, string label, string value)
    {
        var fields = world.Editor.Properties;
        int row = fields.Fields.ToList().FindIndex(f => f.Label == label);
        var field = fields.ValueFields[row];
        world.Click(field.SceneObject.GetComponent<Platform.UI.RectTransform>()!);
        for (int i = field.Value.Length; i > 0; i--)
        {
            world.Press(Key.Backspace);
        }

        world.Host.Input.Type(value);
        world.RunFrames(1);
        world.Press(Key.Enter);
    }
}
