using Torvane.Game.Match;

namespace Torvane.Game.Frontend;

public sealed partial class Menu_Manager
{
    public void MenusoundOFF()
    {
        Host.Prefs.SetInt(PrefKeys.MenuSound, 1);
        if (MenuMusic is not null) MenuMusic.mute = true;
    }

    public void MenusoundOn()
    {
        Host.Prefs.SetInt(PrefKeys.MenuSound, 0);
        if (MenuMusic is not null) MenuMusic.mute = false;
    }

    public void GameSoundOFF()
    {
        Host.Prefs.SetInt(PrefKeys.GameSound, 1);
        if (clicksoundaudio is not null) clicksoundaudio.mute = true;
    }

    public void GameSoundON()
    {
        Host.Prefs.SetInt(PrefKeys.GameSound, 0);
        if (clicksoundaudio is not null) clicksoundaudio.mute = false;
    }

    /// <summary>Plays the click, silent while the game sounds are off.</summary>
    public void ClickSound() => clicksoundaudio?.Play();

    /// <summary>Shows the switch that turns a stored "off" back on; with the sound on the scene's own switches stand.</summary>
    private void RestoreSoundSwitches()
    {
        var prefs = Host.Prefs;
        var musicOff = prefs.GetInt(PrefKeys.MenuSound) == 1;
        if (musicOff)
        {
            MenuSoundOff?.SetActive(false);
            MenuSoundOn?.SetActive(true);
        }
        if (MenuMusic is not null) MenuMusic.mute = musicOff;
        var soundsOff = prefs.GetInt(PrefKeys.GameSound) == 1;
        if (soundsOff)
        {
            GameSoundOff?.SetActive(false);
            GameSoundOn?.SetActive(true);
        }
        if (clicksoundaudio is not null) clicksoundaudio.mute = soundsOff;
    }
}
