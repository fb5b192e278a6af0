namespace PoleSort.AdNetwork.Server;

/// <summary>Error codes of the stand-in network, as its load and show errors carry them.</summary>
public static class ErrorCodes
{
    public const int Internal = 1;
    public const int Network = 2;
    public const int NoFill = 3;
    public const int Timeout = 4;
    public const int BadAnswer = 5;
    public const int ShowFailed = 6;
    public const int NotReady = 7;
}
