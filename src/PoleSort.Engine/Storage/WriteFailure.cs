namespace PoleSort.Engine;

/// <summary>Why a file could not be written: the disk (or the player's quota) is full, or the folder refuses it.</summary>
public enum WriteFault
{
    DiskFull,
    NotWritable,
}

/// <summary>A failed write: its kind and the system's own message.</summary>
public sealed record WriteFailure(WriteFault Fault, string Message)
{
    // ENOSPC and EDQUOT as .NET reports them on Unix; ERROR_DISK_FULL and ERROR_HANDLE_DISK_FULL on Windows.
    private static readonly int[] FullCodes = [28, 122, unchecked((int)0x80070070), unchecked((int)0x80070027)];

    public static WriteFailure Of(Exception e) =>
        new(e is IOException && FullCodes.Contains(e.HResult) ? WriteFault.DiskFull : WriteFault.NotWritable, e.Message);
}
