namespace Fleecefall.Tests;

/// <summary>
/// The pause menu in the real window, driven as a player drives it: by the keyboard alone, with the
/// focus drawn, and by clicks so quick that the button is down and up again between two frames. Exit
/// leads back to the front screen; the window's close button still ends the game. Each step waits for
/// what the game shows (read from the window) or writes (its settings), never for a guessed time.
/// </summary>
public sealed class PauseMenuWindowTests
{
    [Fact]
    public void The_keyboard_reaches_the_menus_controls_with_a_visible_focus_and_exit_leads_to_the_front_screen()
    {
        using var session = new WindowSession();
        session.OpenMenu(() => session.Key("Escape"));

        session.WaitFor(() => session.FocusOn(c => c.Resume), "the focus did not open on Resume");
        session.Key("Up");
        session.Key("Up");
        session.WaitFor(() => session.FocusOn(c => c.Music), "no focus was drawn on Music after Up, Up");
        session.Key("space");
        session.Key("Down");
        session.Key("Down");
        session.WaitFor(() => session.FocusOn(c => c.Settings), "no focus was drawn on Settings, under the volume");
        session.Key("Right");
        session.WaitFor(() => session.FocusOn(c => c.Exit), "no focus was drawn on Exit");
        session.Key("Return");

        session.WaitFor(session.FrontScreenShows, "Exit did not lead to the front screen");
        session.WaitFor(() => session.StoredMusic() == 0, "Exit did not keep the music switched off");
        session.CloseAndExpectTheEnd();
    }

    [Fact]
    public void Clicks_quicker_than_a_frame_work_the_menu()
    {
        using var session = new WindowSession();
        session.OpenMenu(() => session.QuickClick(c => c.Pause));

        session.QuickClick(c => c.Music);
        session.QuickClick(c => c.Exit);

        session.WaitFor(session.FrontScreenShows, "a quick click on Exit was lost");
        if (session.StoredMusic() != 0) throw session.Failure("the quick click on Music did not switch the music off");
        session.CloseAndExpectTheEnd();
    }

    [Fact]
    public void Closing_the_window_with_the_menu_open_keeps_what_was_set_in_it()
    {
        using var session = new WindowSession(settings: "{\"MusicVolume\": 0.35, \"IsMusic\": 1, \"IsEffects\": 1, \"MusicChoice\": 0}");
        session.OpenMenu(() => session.Key("Escape"));
        session.Click(c => c.Music);

        session.CloseAndExpectTheEnd();

        Assert.Equal(0, session.StoredMusic());
    }
}
