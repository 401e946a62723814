/*
 * Checks the key bindings through the Controls page, the table behind it and the file that keeps
 * it. OpenControls starts a host on the temporary folder, walks the menu to the page and returns
 * the host, a UI driver and the panel; a test then clicks a cell, runs a frame so the panel
 * listens, and taps a key. ControlBindings.For gives the table of a world, and a second host on
 * the same folder shows what was saved. The swap test uses a bare table, and the damaged-file test
 * goes straight to ControlBindingsFile.
 */
using Tankline.Engine.Core;
using Tankline.Engine.Input;
using Tankline.Engine.UI;
using Tankline.Game.Tests.Playthrough;
using Tankline.Game.controls;
using Tankline.Game.menus.settings;
using Tankline.Game.scenes;
using Tankline.TestSupport;
using Tankline.TestSupport.Driving;

namespace Tankline.Game.Tests.controls;

public sealed class RebindingTests : IDisposable
{
    /// <summary>
    /// The test framework creates a new instance for each test and data row, so bindings saved by
    /// one never reach another.
    /// </summary>
    private readonly TempFolder _data = new("tankline-controls-");

    public void Dispose() => _data.Dispose();

    /// <summary>
    /// Asks for an object active in the hierarchy, so a button on a hidden page isn't picked up;
    /// First throws if the page holding it isn't open yet.
    /// </summary>
    private static UIButton Button(World world, string name) =>
        world.Objects.First(o => o.Name == name && o.ActiveInHierarchy).GetComponent<UIButton>()!;

    private static void Tap(GameTestHost game, Key key)
    {
        game.Input.Tap(key);
        game.RunFrames(2);
    }

    // The main menu on the test's data folder (in the given language, if any), past the
    // daily reward, with Settings' Controls page open.
    private (GameTestHost Menu, UITestDriver Ui, ControlsPanel Panel) OpenControls(string? language = null)
    {
        var menu = new GameTestHost(dataFolder: _data.Path);
        // Set before the scene loads, so the language is already in force when the menu's texts
        // appear.
        if (language is not null) menu.World.Service<Tankline.Engine.Localisation.Localization>().SetLanguage(language);
        menu.Load(SceneNames.MainMenu);
        var ui = new UITestDriver(menu.Host);
        Tap(menu, Key.Escape);
        ui.Click(Button(menu.World, "SettingsButton"));
        menu.RunFrames(2);
        ui.Click(Button(menu.World, "ControlsButton"));
        menu.RunFrames(2);
        return (menu, ui, menu.World.FindByType<ControlsPanel>()!);
    }

    [Fact]
    public void TheFirstOpeningOfTheControlsPageShowsEveryBindingInItsCell()
    {
        var (_, _, panel) = OpenControls();
        var cells = panel.Cells;
        Assert.Equal("W", cells[(DrivingAction.ThrottleUp, 0)].Owner.GetComponentInChildren<UIText>()!.Text);
        Assert.All(cells.Values, c => Assert.NotEqual("", c.Owner.GetComponentInChildren<UIText>()!.Text));
    }

    [Fact]
    public void ThrottleOnTheHornKeyIsRefusedByNameThenAFreeKeyHoldsAfterARestartAndDrives()
    {
        var (menu, ui, panel) = OpenControls();
        ui.Click(panel.Cells[(DrivingAction.ThrottleUp, 0)]);
        menu.RunFrames(1);

        Tap(menu, Key.H);
        // The refusal names the holder of H and leaves both bindings as they were. The cell goes
        // on listening, which is why K below is taken without a second click.
        Assert.Contains("Horn", panel.Status!.Text);
        var table = ControlBindings.For(menu.World);
        Assert.Equal(Key.W, table[DrivingAction.ThrottleUp].Key);
        Assert.Equal(Key.H, table[DrivingAction.Horn].Key);
        Tap(menu, Key.K);
        Assert.Equal(Key.K, table[DrivingAction.ThrottleUp].Key);
        Assert.Null(panel.Listening);

        // A new host on the same data folder acts as the restart: K can only come from the saved
        // file, as nothing else is carried over.
        var game = new GameTestHost(dataFolder: _data.Path);
        Assert.Equal(Key.K, ControlBindings.For(game.World)[DrivingAction.ThrottleUp].Key);
        game.Load(SceneNames.Gameplay);
        var screen = DrivingScreen.Find(game.World);
        DriveStart.ToTheDrive(game, screen, new UITestDriver(game.Host));
        game.Input.Hold(Key.W);
        game.RunSeconds(0.5);
        game.Input.Release(Key.W);
        // The old key must have let go of the action: half a second on W leaves the throttle at
        // zero.
        Assert.Equal(0f, screen.Throttle.NormalizedValue);
        game.Input.Hold(Key.K);
        game.RunSeconds(0.5);
        game.Input.Release(Key.K);
        // A held key raises the throttle by about 0.8 a second, so half a second gives roughly
        // 0.4.
        Assert.InRange(screen.Throttle.NormalizedValue, 0.3f, 0.5f);
        game.RunSeconds(5);
        Assert.NotEqual("0 km/h", screen.Speed.Text);
    }

    [Fact]
    public void PressingATakenKeyTwiceSwapsAndResetPutsTheDefaultsBack()
    {
        var table = new ControlBindings();
        // Without swap a taken key is refused, and the out value names the action holding it.
        Assert.False(table.TryBindKey(DrivingAction.Camera, 0, Key.P, swap: false, out var taken));
        Assert.Equal(DrivingAction.Pause, taken);
        Assert.True(table.TryBindKey(DrivingAction.Camera, 0, Key.P, swap: true, out _));
        // The swap is an exchange: Camera gets P and Pause receives Camera's former key, C, so
        // neither is left without one.
        Assert.Equal((Key.P, Key.C), (table[DrivingAction.Camera].Key, table[DrivingAction.Pause].Key));
        Assert.False(table.TryBindKey(DrivingAction.Camera, 0, Key.Escape, swap: true, out taken));
        // Escape is refused even with swap allowed, and null says that there is no action to
        // exchange with.
        Assert.Null(taken);
        Assert.True(table.TryBindButton(DrivingAction.Camera, GamepadButton.West, swap: true, out taken));
        // Gamepad buttons swap the same way: Camera takes West from Horn, and Horn ends up with
        // North.
        Assert.Equal((DrivingAction.Horn, GamepadButton.North), (taken!.Value, table[DrivingAction.Horn].Button!.Value));
        table.ResetToDefaults();
        Assert.True(table.IsDefault);
    }

    [Theory]
    [InlineData("EN", "H is already the Horn key. Press it again", "Full screen", "Space")]
    [InlineData("FR", "H est déjà la touche de « Klaxon ». Appuyez à nouveau", "Plein écran", "Espace")]
    [InlineData("DE", "H ist schon die Taste für „Hupe“. Drücke sie noch einmal", "Vollbild", "Leertaste")]
    [InlineData("ES", "H ya es la tecla de «Bocina». Púlsala otra vez", "Pantalla completa", "Espacio")]
    [InlineData("PT", "H já é a tecla de “Buzina”. Aperte de novo", "Tela cheia", "Espaço")]
    public void TheControlsAndDisplayPagesSpeakThePlayersLanguage(string language, string refusal, string fullScreen, string space)
    {
        var (menu, ui, panel) = OpenControls(language);
        ui.Click(panel.Cells[(DrivingAction.ThrottleUp, 0)]);
        menu.RunFrames(1);
        Tap(menu, Key.H);
        Assert.StartsWith(refusal, panel.Status!.Text);
        Assert.Equal(space, panel.Cells[(DrivingAction.Brake, 0)].Owner.GetComponentInChildren<UIText>()!.Text);
        Tap(menu, Key.Escape);
        // Escape ends the listening. A brace left in the status would be a placeholder that was
        // never filled in.
        Assert.DoesNotContain("{", panel.Status.Text);
        // The page is hidden while Controls is open, so the search has to include inactive
        // objects, and the page is switched on directly instead of through its button.
        var display = menu.World.FindByType<DisplayPage>(includeInactive: true)!;
        display.Owner.SetActive(true);
        menu.RunFrames(1);
        Assert.Equal(fullScreen, display.Mode!.Options[1]);
    }

    [Theory]
    [InlineData("EN", "Left Shift", "Delete", "Page Up: keys")]
    [InlineData("FR", "Maj gauche", "Suppr", "Page préc. : touches")]
    [InlineData("DE", "Umschalt links", "Entf", "Bild auf: Tasten")]
    [InlineData("ES", "Mayús izq.", "Supr", "Re Pág: teclas")]
    [InlineData("PT", "Shift esquerdo", "Delete", "Page Up: teclas")]
    public void KeysNamedByAWordAreNamedInThePlayersLanguageInTheCellsAndTheDrivingHint(string language, string shift, string delete, string hint)
    {
        var (menu, ui, panel) = OpenControls(language);
        // These three keys are free by default, so one tap binds each without a swap. Horn and
        // Camera are read from the cells, Help from the driving hint further down.
        foreach (var (action, key) in new[] { (DrivingAction.Horn, Key.LeftShift), (DrivingAction.Camera, Key.Delete), (DrivingAction.Help, Key.PageUp) })
        {
            ui.Click(panel.Cells[(action, 0)]);
            menu.RunFrames(1);
            Tap(menu, key);
        }
        Assert.Equal(shift, panel.Cells[(DrivingAction.Horn, 0)].Owner.GetComponentInChildren<UIText>()!.Text);
        Assert.Equal(delete, panel.Cells[(DrivingAction.Camera, 0)].Owner.GetComponentInChildren<UIText>()!.Text);

        var game = new GameTestHost(dataFolder: _data.Path);
        // The new host has its own world, so the language must be set again, whereas the Help
        // binding comes from the shared folder.
        game.World.Service<Tankline.Engine.Localisation.Localization>().SetLanguage(language);
        game.Load(SceneNames.Gameplay);
        game.RunFrames(2);
        Assert.Equal(hint, game.World.FindIncludingInactive("HelpHint")!.GetComponent<UIText>()!.Text);
    }

    /// <summary>
    /// The rows cover text that isn't JSON, an unknown key name, a key that ThrottleUp already
    /// holds, the refused Escape and an unknown version. One bad entry is enough to drop the whole
    /// file.
    /// </summary>
    [Theory]
    [InlineData("not json at all")]
    [InlineData("{\"version\":1,\"bindings\":{\"Horn\":{\"key\":\"NoSuchKey\"}}}")]
    [InlineData("{\"version\":1,\"bindings\":{\"Horn\":{\"key\":\"W\"}}}")]
    [InlineData("{\"version\":1,\"bindings\":{\"Horn\":{\"key\":\"Escape\"}}}")]
    [InlineData("{\"version\":7,\"bindings\":{}}")]
    public void ADamagedBindingsFileFallsBackToTheDefaultsWithOneLogLine(string content)
    {
        File.WriteAllText(_data.File(ControlBindingsFile.FileName), content);
        var log = new Engine.Logging.GameLog();
        var table = ControlBindingsFile.Open(_data.Path, log);
        Assert.True(table.IsDefault);
        Assert.Single(log.Lines, l => l.Contains("Control bindings") && l.Contains("damaged"));
        // The bad file is kept under another name, so the player's content isn't lost when new
        // bindings are saved.
        Assert.True(File.Exists(_data.File(ControlBindingsFile.FileName + ".damaged")));

        table.TryBindKey(DrivingAction.Horn, 1, Key.J, swap: false, out _);
        // After the fallback the table must still save its changes: J, bound in slot 1, comes back
        // as the second key on reopening.
        Assert.Equal(Key.J, ControlBindingsFile.Open(_data.Path, log)[DrivingAction.Horn].SecondKey);
    }
}
