namespace Game;

/// <summary>Start of the game: registers scenes and content, then loads the boot scene.</summary>
public static class GameEntry
{
    public static void Boot()
    {
    }
}
