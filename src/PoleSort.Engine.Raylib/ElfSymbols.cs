/*
 * Reads just enough of the ELF format to look up symbols by name. The file header locates the
 * section table, a symbol table section there lists the symbols, and its link field gives the
 * section holding their names. A file of another kind, or one stripped of its symbol table, gives
 * an empty result, while a missing file or sizes running past its end throw. Values come back as
 * stored, which for a shared library means relative to its load address.
 */
using System.Buffers.Binary;
using System.Text;

namespace PoleSort.Engine.Raylib;

/// <summary>
/// Reads the addresses of functions in a loaded ELF shared library from its full symbol table, which also
/// lists the functions the library does not export.
/// </summary>
internal static class ElfSymbols
{
    /// <summary>
    /// The section type of the full table; the dynamic table of exported and imported symbols has
    /// another type and is passed over.
    /// </summary>
    private const uint SymbolTable = 2;

    /// <summary>The file offsets (values) of the named symbols found; missing names are left out.</summary>
    public static Dictionary<string, ulong> Find(string path, IReadOnlyCollection<string> names)
    {
        var found = new Dictionary<string, ulong>(StringComparer.Ordinal);
        using var fs = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read);
        Span<byte> head = stackalloc byte[64];
        if (fs.Read(head) != 64 || head[0] != 0x7F || head[1] != (byte)'E' || head[2] != (byte)'L' || head[3] != (byte)'F'
            || head[4] != 2 || head[5] != 1)
        {
            return found; // not a 64-bit little-endian ELF file
        }

        ulong shoff = BinaryPrimitives.ReadUInt64LittleEndian(head[0x28..]);
        int shentsize = BinaryPrimitives.ReadUInt16LittleEndian(head[0x3A..]);
        int shnum = BinaryPrimitives.ReadUInt16LittleEndian(head[0x3C..]);
        // The last field read from an entry starts at 0x38 and takes 8 bytes, ending at 64, so a
        // shorter entry could not hold it.
        if (shentsize < 64 || shnum == 0)
        {
            return found;
        }

        byte[] sections = ReadAt(fs, (long)shoff, shentsize * shnum);
        var wanted = new HashSet<string>(names, StringComparer.Ordinal);
        for (int i = 0; i < shnum; i++)
        {
            ReadOnlySpan<byte> sh = sections.AsSpan(i * shentsize, shentsize);
            if (BinaryPrimitives.ReadUInt32LittleEndian(sh[4..]) != SymbolTable)
            {
                continue;
            }

            long offset = (long)BinaryPrimitives.ReadUInt64LittleEndian(sh[0x18..]);
            long size = (long)BinaryPrimitives.ReadUInt64LittleEndian(sh[0x20..]);
            int link = (int)BinaryPrimitives.ReadUInt32LittleEndian(sh[0x28..]);
            long entsize = (long)BinaryPrimitives.ReadUInt64LittleEndian(sh[0x38..]);
            // The size check also keeps the loop below moving, as an entry size of 0 would never
            // advance it. The link must index the section table read above.
            if (entsize < 24 || link >= shnum)
            {
                continue;
            }

            ReadOnlySpan<byte> strh = sections.AsSpan(link * shentsize, shentsize);
            byte[] strings = ReadAt(fs, (long)BinaryPrimitives.ReadUInt64LittleEndian(strh[0x18..]), (int)BinaryPrimitives.ReadUInt64LittleEndian(strh[0x20..]));
            byte[] symbols = ReadAt(fs, offset, (int)size);
            for (long s = 0; s + entsize <= size; s += entsize)
            {
                ReadOnlySpan<byte> sym = symbols.AsSpan((int)s, (int)entsize);
                int nameAt = (int)BinaryPrimitives.ReadUInt32LittleEndian(sym);
                ulong value = BinaryPrimitives.ReadUInt64LittleEndian(sym[8..]);
                // Value 0 is typical of symbols the library imports, which have no address here;
                // name offset 0 stands for no name.
                if (value == 0 || nameAt <= 0 || nameAt >= strings.Length)
                {
                    continue;
                }

                // Names end in a zero byte: in "\0abc\0" with nameAt 1, end is 4 and the name is
                // "abc". Without a terminator the rest of the table is taken.
                int end = Array.IndexOf(strings, (byte)0, nameAt);
                string name = Encoding.ASCII.GetString(strings, nameAt, (end < 0 ? strings.Length : end) - nameAt);
                if (wanted.Contains(name))
                {
                    // If a name occurs more than once, the last value stays.
                    found[name] = value;
                }
            }
        }

        return found;
    }

    private static byte[] ReadAt(FileStream fs, long offset, int count)
    {
        // Reads exactly count bytes or throws if the file ends first; each call sets the shared
        // stream's position itself, so call order does not matter.
        byte[] buffer = new byte[count];
        fs.Position = offset;
        fs.ReadExactly(buffer);
        return buffer;
    }
}
