namespace Regolith.Rover;

/// <summary>A part of a level's world that reacts to the run's rover; the level's builder hands it the run.</summary>
public interface IRunPart
{
    void SetRun(LevelRun run);
}
