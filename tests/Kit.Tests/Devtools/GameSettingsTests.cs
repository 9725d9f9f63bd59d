/*
 * Drives a settings panel through opening, editing, saving, clearing and closing. A value can live
 * in three places: the row's widget, a static field of GameController and PlayerPrefs. Show copies
 * fields into widgets, Save copies widgets into fields and the store, and Clear empties the store
 * and puts the defaults into fields and widgets. Build has to run before Gs, Panel, Input or
 * Widget is used. Show also remembers the game state and stops time, and Done undoes both.
 */
namespace Kit.Tests.Devtools;

public class GameSettingsTests : SettingsTest
{
    /// <summary>
    /// Each value differs from its default (level 1, name Player, vibration on, the rest 0), so a
    /// widget that shows it must have read the field.
    /// </summary>
    private static void SetRunValues()
    {
        GameController.Level = 3;
        GameController.Score = 2.5f;
        GameController.Coin = 12;
        GameController.Diamond = 4;
        GameController.PlayerName = "Ann";
        GameController.PlayerSkinIdx = 2;
        GameController.IsVibration = false;
    }

    [Fact]
    public void Show_stops_time_enters_the_settings_state_and_shows_every_field()
    {
        Build();
        Assert.False(Panel.activeSelf);
        SetRunValues();
        GameController.State = GameState.Playing;

        Gs.Show();

        Assert.True(Panel.activeSelf);
        Assert.Equal(0f, Time.timeScale);
        Assert.Equal(GameState.Settings, GameController.State);
        Assert.Equal("3", Input(Data.Level).text);
        Assert.Equal("2.5", Input(Data.Score).text);
        Assert.Equal("12", Input(Data.Coin).text);
        Assert.Equal("4", Input(Data.Diamond).text);
        Assert.Equal("Ann", Input(Data.PlayerName).text);
        Assert.Equal("2", Input(Data.PlayerSkinIdx).text);
        Assert.False(Widget(Data.IsVibration).GetComponent<Toggle>()!.isOn);
    }

    /// <summary>
    /// The state comes back as it was, but the time scale does not: 0 and 0.5 both end as 1, even
    /// on returning to Pause.
    /// </summary>
    [Theory]
    [InlineData(GameState.Starting, 1f)]
    [InlineData(GameState.Playing, 1f)]
    [InlineData(GameState.Pause, 0f)]
    [InlineData(GameState.GameOver, 0.5f)]
    public void Done_gives_back_the_state_before_Show_and_a_time_scale_of_1(GameState before, float scale)
    {
        Build();
        GameController.State = before;
        Time.timeScale = scale;

        Gs.Show();
        // Lets frames pass with time stopped, so the remembered state has to survive more than an
        // immediate Show and Done.
        Frames(3);
        Gs.Done();

        Assert.False(Panel.activeSelf);
        Assert.Equal(before, GameController.State);
        Assert.Equal(1f, Time.timeScale);
    }

    [Fact]
    public void Settings_opens_a_closed_panel_and_closes_an_open_one()
    {
        Build();
        GameController.State = GameState.Playing;

        Gs.Settings();
        Assert.True(Panel.activeSelf);
        Assert.Equal(GameState.Settings, GameController.State);

        Gs.Settings();
        Assert.False(Panel.activeSelf);
        Assert.Equal(GameState.Playing, GameController.State);
    }

    [Fact]
    public void Showing_twice_keeps_the_state_to_return_to_and_Done_without_Show_changes_nothing()
    {
        Build();
        GameController.State = GameState.Playing;
        Time.timeScale = 0.5f;
        // Done on a closed panel must return early. The scale of 0.5 shows this, since a Done that
        // ran in full would set it to 1.
        Gs.Done();
        Assert.Equal(GameState.Playing, GameController.State);
        Assert.Equal(0.5f, Time.timeScale);

        Gs.Show();
        // The state is already Settings at this second call. If Show remembered it again, Done
        // would return to Settings instead of Playing.
        Gs.Show();
        Gs.Done();
        Assert.Equal(GameState.Playing, GameController.State);

        Gs.Done();
        Assert.Equal(GameState.Playing, GameController.State);
    }

    [Fact]
    public void A_controller_without_a_panel_does_not_stop_the_game()
    {
        GameController.State = GameState.Playing;
        var bare = A.GS; // none in the scene: one is made, with nothing to show

        // With no panel to open, the call logs a warning and leaves both state and time scale
        // alone; stopping time here would leave the player no panel to close.
        bare.Settings();

        Assert.Equal(GameState.Playing, GameController.State);
        Assert.Equal(1f, Time.timeScale);
        Assert.Contains(Logs, l => l.Type == LogType.Warning && l.Text.Contains("no panel"));
    }

    [Fact]
    public void Save_puts_every_widget_into_its_field_and_the_store()
    {
        Build();
        SetRunValues();
        Gs.Show();
        Input(Data.Level).text = "9";
        Input(Data.Score).text = "3.25";
        Input(Data.Coin).text = "77";
        Input(Data.Diamond).text = "-1";
        Input(Data.PlayerName).text = "Bob";
        Input(Data.PlayerSkinIdx).text = "5";
        Widget(Data.IsVibration).GetComponent<Toggle>()!.isOn = true;

        Gs.Save();

        Assert.Equal((9, 3.25f, 77, -1, "Bob", 5, true),
            (GameController.Level, GameController.Score, GameController.Coin, GameController.Diamond, GameController.PlayerName,
                GameController.PlayerSkinIdx, GameController.IsVibration));
        // PlayerPrefs has no boolean, so vibration is stored as the integer 1 or 0.
        Assert.Equal((9, 3.25f, 77, -1, "Bob", 5, 1),
            (PlayerPrefs.GetInt("Level"), PlayerPrefs.GetFloat("Score"), PlayerPrefs.GetInt("Coin"), PlayerPrefs.GetInt("Diamond"),
                PlayerPrefs.GetString("PlayerName"), PlayerPrefs.GetInt("PlayerSkinIdx"), PlayerPrefs.GetInt("IsVibration")));
        Assert.Equal(GameState.Settings, GameController.State); // saving does not close the panel
    }

    /// <summary>
    /// Text that does not parse as a whole saves 0. An integer row refuses "3.9" instead of
    /// truncating it, and 99999999999 is beyond the int limit of 2147483647. Surrounding spaces and
    /// the Unicode minus sign U+2212 are accepted. A score takes a point but not a comma as its
    /// decimal sign, and NaN and Infinity become 0 as well.
    /// </summary>
    [Theory]
    [InlineData(Data.Coin, "12a", 0)]
    [InlineData(Data.Coin, "", 0)]
    [InlineData(Data.Coin, "3.9", 0)]
    [InlineData(Data.Coin, " 42 ", 42)]
    [InlineData(Data.Coin, "\u22125", -5)]
    [InlineData(Data.Coin, "99999999999", 0)]
    [InlineData(Data.Score, "0.1", 0.1f)]
    [InlineData(Data.Score, "1e3", 1000f)]
    [InlineData(Data.Score, "-2.5", -2.5f)]
    [InlineData(Data.Score, "2,5", 0f)]
    [InlineData(Data.Score, "NaN", 0f)]
    [InlineData(Data.Score, "Infinity", 0f)]
    public void Text_inputs_save_what_parses_and_0_for_what_does_not(Data key, string text, object expected)
    {
        Build();
        // Both fields start at 7, so an expected 0 proves that bad input overwrites the old value
        // and does not merely leave it.
        GameController.Coin = 7;
        GameController.Score = 7f;
        Gs.Show();
        Input(key).text = text;

        Gs.Save();

        if (key == Data.Coin)
        {
            Assert.Equal(expected, GameController.Coin);
            Assert.Equal(expected, PlayerPrefs.GetInt("Coin"));
        }
        else
        {
            Assert.Equal(expected, GameController.Score);
            Assert.Equal(expected, PlayerPrefs.GetFloat("Score"));
        }
    }

    [Fact]
    public void Clear_wipes_the_whole_store_and_shows_the_defaults_without_writing_them()
    {
        Build();
        SetRunValues();
        Gs.Show();
        Gs.Save();
        // These two keys have no row in the panel, so they show that Clear empties the whole
        // store, not only the keys it displays.
        PlayerPrefs.SetInt("LevelZero", 1);
        PlayerPrefs.SetFloat("Best", 50f);

        Gs.Clear();

        Assert.Empty(StoreKeys());
        Assert.Equal(["1", "0", "0", "0", "Player", "0"],
            new[] { Data.Level, Data.Score, Data.Coin, Data.Diamond, Data.PlayerName, Data.PlayerSkinIdx }.Select(k => Input(k).text));
        Assert.True(Widget(Data.IsVibration).GetComponent<Toggle>()!.isOn);
        Assert.Equal((1, 0f, 0, 0, "Player", 0, true),
            (GameController.Level, GameController.Score, GameController.Coin, GameController.Diamond, GameController.PlayerName,
                GameController.PlayerSkinIdx, GameController.IsVibration));

        // Passing frames show that no delayed write puts the defaults back into the store; only
        // the Save below does.
        Frames(5);
        Assert.Empty(StoreKeys());
        Gs.Save();
        // The order is that of the fixed list in StoreKeys, not the order of writing. Best and
        // LevelZero stay absent because Save writes only the rows' fields.
        Assert.Equal(["Score", "Level", "Diamond", "Coin", "PlayerName", "IsVibration", "PlayerSkinIdx"], StoreKeys());
    }

    [Fact]
    public void Rows_of_a_key_without_a_field_do_nothing()
    {
        Build();
        var best = AddInputRow(Data.Best, "InputField", "keep"); // the best score is read from the store, not held in a field
        Gs.Show();
        Assert.Equal("keep", best.text);
        Gs.Save();
        Assert.False(PlayerPrefs.HasKey("Best"));
        Gs.Clear();
        Assert.Equal("keep", best.text);
    }

    [Fact]
    public void Rows_of_an_unknown_widget_or_an_unhandled_type_are_not_shown_or_read_but_still_store_the_field()
    {
        Build();
        GameController.Coin = 5;
        GameController.IsVibration = false;
        // The object's name decides how a row is treated: this one does hold an InputField, but
        // "TextBox" is not a known widget name. The next row has a known name on a boolean field,
        // which a text input does not handle.
        var unknown = AddInputRow(Data.Coin, "TextBox", "99");
        var unhandled = AddInputRow(Data.IsVibration, "InputField", "true");
        // Removes the panel's own vibration row, leaving the unhandled one as the only row for
        // that key.
        Gs.datas.RemoveAll(d => d.go!.name == "Toggle");

        Gs.Show();
        Assert.Equal(("99", "true"), (unknown.text, unhandled.text));
        // Two rows now share the Coin key. Input finds the first match, which is the panel's row,
        // since added rows go to the end.
        Assert.Equal("5", Input(Data.Coin).text); // the panel's own coin row

        Input(Data.Coin).text = "5";
        Gs.Save();
        Assert.Equal(5, GameController.Coin);
        Assert.Equal(5, PlayerPrefs.GetInt("Coin"));
        Assert.False(GameController.IsVibration);
        // The fallback of -1 tells a stored 0 apart from a missing key.
        Assert.Equal(0, PlayerPrefs.GetInt("IsVibration", -1));

        Gs.Clear();
        Assert.Equal(("99", "true"), (unknown.text, unhandled.text));
        Assert.False(GameController.IsVibration); // not reset: the row cannot show it
    }

    [Fact]
    public void A_widget_on_a_field_of_another_type_is_skipped_with_a_warning_and_the_other_rows_go_on()
    {
        // A slider carries a float while Coin is an int, so the first row mismatches; the second
        // row shows that the loop carries on past it.
        Build(SettingsRow.Slider(Data.Coin, 0, 100), SettingsRow.Input(Data.Level));
        GameController.Coin = 30;
        GameController.Level = 4;
        var slider = Widget(Data.Coin).GetComponent<Slider>()!;

        Gs.Show();
        // The slider keeps its initial 0 instead of showing 30.
        Assert.Equal(0f, slider.value);
        Assert.Equal("4", Input(Data.Level).text);
        Assert.Contains(Logs, l => l.Type == LogType.Warning && l.Text.Contains("Coin"));

        // Moving the slider has no effect on the field, yet Save still stores the field's own 30
        // under the key.
        slider.value = 60f;
        Gs.Save();
        Assert.Equal(30, GameController.Coin);
        Assert.Equal(30, PlayerPrefs.GetInt("Coin"));
    }

    [Fact]
    public void Drop_down_slider_and_toggle_rows_show_save_and_reset_their_values()
    {
        Build(SettingsRow.Dropdown(Data.PlayerSkinIdx, ["Red", "Blue", "Green"]), SettingsRow.Slider(Data.Score, 0, 100),
            SettingsRow.Toggle(Data.IsVibration));
        GameController.PlayerSkinIdx = 2;
        GameController.Score = 40f;
        GameController.IsVibration = false;
        var dropdown = Widget(Data.PlayerSkinIdx).GetComponent<Dropdown>()!;
        var slider = Widget(Data.Score).GetComponent<Slider>()!;
        var toggle = Widget(Data.IsVibration).GetComponent<Toggle>()!;

        Gs.Show();
        Assert.Equal((2, 40f, false), (dropdown.value, slider.value, toggle.isOn));
        // The caption follows the selected index: 2 is the third option.
        Assert.Equal("Green", dropdown.captionText!.text);

        dropdown.value = 1;
        slider.value = 75.5f;
        toggle.isOn = true;
        Gs.Save();
        Assert.Equal((1, 75.5f, true), (GameController.PlayerSkinIdx, GameController.Score, GameController.IsVibration));
        Assert.Equal((1, 75.5f, 1), (PlayerPrefs.GetInt("PlayerSkinIdx"), PlayerPrefs.GetFloat("Score"), PlayerPrefs.GetInt("IsVibration")));

        Gs.Clear();
        // The defaults show as index 0, slider 0 and toggle on, and the same values go into the
        // fields.
        Assert.Equal((0, 0f, true), (dropdown.value, slider.value, toggle.isOn));
        Assert.Equal((0, 0f, true), (GameController.PlayerSkinIdx, GameController.Score, GameController.IsVibration));
    }

    [Fact]
    public void The_panel_opens_saves_and_closes_through_its_buttons()
    {
        Build();
        GameController.State = GameState.Starting;
        GameController.Coin = 4;
        var open = Gs.transform.Find("SettingsButton")!;

        Press(ScreenCentre(open));
        Assert.True(Panel.activeSelf);
        Assert.Equal(GameState.Settings, GameController.State);
        Assert.Equal("4", Input(Data.Coin).text);

        // Pressing the input gives it focus, and the typed 2 then lands after the existing 4,
        // making 42.
        Press(ScreenCentre(Input(Data.Coin)));
        Host.Script = (_, input) => input.TypedText = "2";
        Frames(1);
        // Without this the script would type another 2 on each later frame, including those that
        // handle the next presses.
        Host.Script = null;
        Assert.Equal("42", Input(Data.Coin).text);

        var card = Panel.transform.Find("Card")!;
        Press(ScreenCentre(card.Find("SaveButton")!));
        Assert.Equal(42, GameController.Coin);
        Assert.Equal(42, PlayerPrefs.GetInt("Coin"));

        Press(ScreenCentre(card.Find("DoneButton")!));
        Assert.False(Panel.activeSelf);
        // The state held before the open button was pressed comes back, as it does when Done is
        // called from code.
        Assert.Equal(GameState.Starting, GameController.State);
        Assert.Equal(1f, Time.timeScale);
    }
}
