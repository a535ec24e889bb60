namespace Fleecefall.Desktop;

internal static class ExitCodes
{
    public const int Success = 0;

    /// <summary>Something went wrong as the game ended, such as a screenshot that could not be written.</summary>
    public const int Failure = 1;

    /// <summary>The game could not start: a bad command line, or no display to show it on.</summary>
    public const int Usage = 2;
}
