using System.Reflection.PortableExecutable;

namespace PoleSort.Tests.Publish;

/// <summary>Reads what a Windows program file carries: the types of its Win32 resources and its ReadyToRun code.</summary>
internal static class PeResources
{
    public const int Icon = 3;
    public const int GroupIcon = 14;
    public const int Version = 16;

    /// <summary>The resource type ids of the file's top resource directory, and that directory's bytes.</summary>
    public static (List<int> Types, byte[] Section) Read(string file)
    {
        using var pe = new PEReader(File.OpenRead(file));
        DirectoryEntry table = pe.PEHeaders.PEHeader!.ResourceTableDirectory;
        var types = new List<int>();
        if (table.Size == 0)
        {
            return (types, []);
        }

        byte[] section = [.. pe.GetSectionData(table.RelativeVirtualAddress).GetContent()];
        int named = BitConverter.ToUInt16(section, 12);
        int numbered = BitConverter.ToUInt16(section, 14);
        for (int i = 0; i < named + numbered; i++)
        {
            uint id = BitConverter.ToUInt32(section, 16 + (8 * i));
            if ((id & 0x8000_0000) == 0)
            {
                types.Add((int)id);
            }
        }

        return (types, section);
    }

    /// <summary>Whether an assembly holds code compiled ahead of time for its platform (ReadyToRun).</summary>
    public static bool IsReadyToRun(byte[] assembly)
    {
        using var pe = new PEReader(new MemoryStream(assembly));
        return pe.PEHeaders.CorHeader is { ManagedNativeHeaderDirectory.Size: > 0 };
    }
}
