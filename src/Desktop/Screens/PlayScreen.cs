namespace Fleecefall.Desktop;

/// <summary>
/// The player's game in play: the keys, the pad and the pointer (or the pilot) on its controls. The pause menu's
/// Exit ends it, having kept the settings; the window stays open, on a fresh game's front screen. Its Settings
/// shows the settings page over the paused game, and the page comes back to it.
/// </summary>
internal sealed class PlayScreen(PlayerGame game, WindowContext context) : IScreen
{
    public PlayerGame Game => game;

    public bool TakesKeys => game.TakesKeys;

    public IScreen? Update(RawInput raw, Letterbox letterbox)
    {
        game.Play(raw, letterbox);
        if (game.SettingsChosen)
        {
            game.SettingsChosen = false;
            return new SettingsScreen(game, this, context);
        }
        if (!game.ExitChosen) return this;
        game.EndRecording();
        return new FrontScreen(context.NextGame(), context);
    }

    public void Draw(Letterbox letterbox) => game.View.Draw(letterbox);

    public int Close() => game.Close();
}
