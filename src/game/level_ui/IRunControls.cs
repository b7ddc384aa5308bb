namespace Regolith.LevelUI;

/// <summary>What the level's windows ask of the run that opened them.</summary>
public interface IRunControls
{
    void Continue();

    void Restart();

    void Exit();

    /// <summary>A time trial's way back from its result.</summary>
    void Back();

    /// <summary>Opens the replay viewer on the run's recording; the result window shows <paramref name="shown"/> again on the way back.</summary>
    void Watch(ResultShown shown);
}
