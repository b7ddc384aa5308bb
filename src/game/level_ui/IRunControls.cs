namespace Regolith.LevelUI;

/// <summary>What the level's windows ask of the run that opened them.</summary>
public interface IRunControls
{
    void Continue();

    void Restart();

    void Exit();

    /// <summary>A time trial's way back from its result.</summary>
    void Back();
}
