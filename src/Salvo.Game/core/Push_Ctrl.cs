using Salvo.Engine;

namespace Salvo.Game;

/// <summary>Opens the pause popup when the application goes to the background during play.</summary>
public sealed class Push_Ctrl : Component
{
    Action<bool>? _onPause;

    protected override void OnEnable()
    {
        _onPause ??= OnPauseNotice;
        World.ApplicationPaused += _onPause;
    }

    protected override void OnDisable() => World.ApplicationPaused -= _onPause;

    void OnPauseNotice(bool paused)
    {
        var ui = CoreLinks.Ui;
        if (!paused)
        {
            // the video's own close notice may never come
            ui.AdShowing = false;
            return;
        }
        if (CoreLinks.Battle.IsPlaying && !ui.IsPopupOpen && !ui.AdShowing && !ui.TutorialRunning)
            ui.OPEN_Pause_Popup();
    }
}
