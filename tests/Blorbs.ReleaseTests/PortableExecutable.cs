using System.Reflection.PortableExecutable;

namespace Blorbs.ReleaseTests;

/// <summary>What the release checks read from a PE file: its ReadyToRun target and its Win32 resources.</summary>
internal static class PortableExecutable
{
    // A ReadyToRun image marks the OS it was compiled for by XOR-ing this into the COFF machine.
    private static readonly Dictionary<string, ushort> OsMachineMask = new(StringComparer.Ordinal)
    {
        ["win"] = 0,
        ["linux"] = 0x7B79,
        ["osx"] = 0x4644,
    };

    private static readonly Dictionary<string, Machine> Processor = new(StringComparer.Ordinal)
    {
        ["x64"] = Machine.Amd64,
        ["arm64"] = Machine.Arm64,
    };

    /// <summary>The COFF machine a ReadyToRun image for this target carries.</summary>
    public static ushort MachineFor(string rid)
    {
        var dash = rid.IndexOf('-', StringComparison.Ordinal);
        return (ushort)((ushort)Processor[rid[(dash + 1)..]] ^ OsMachineMask[rid[..dash]]);
    }

    /// <summary>Null for a native library; else whether the assembly holds precompiled code, and the COFF machine.</summary>
    public static (bool ReadyToRun, ushort Machine)? Managed(string path)
    {
        using var stream = File.OpenRead(path);
        using var pe = new PEReader(stream);
        PEHeaders headers;
        try { headers = pe.PEHeaders; }
        catch (BadImageFormatException) { return null; }
        if (headers.CorHeader is not { } cor) return null;
        var readyToRun = cor.ManagedNativeHeaderDirectory.Size > 0 && ReadsReadyToRunSignature(pe, cor.ManagedNativeHeaderDirectory.RelativeVirtualAddress);
        return (readyToRun, (ushort)headers.CoffHeader.Machine);
    }

    private static bool ReadsReadyToRunSignature(PEReader pe, int rva)
    {
        var block = pe.GetSectionData(rva);
        return block.Length >= 4 && block.GetReader().ReadUInt32() == 0x00525452; // "RTR"
    }

    public static Subsystem SubsystemOf(string path)
    {
        using var stream = File.OpenRead(path);
        using var pe = new PEReader(stream);
        return pe.PEHeaders.PEHeader!.Subsystem;
    }

    /// <summary>Every Win32 resource of one type (RT_ICON 3, RT_GROUP_ICON 14, RT_VERSION 16, RT_MANIFEST 24), as bytes.</summary>
    public static List<byte[]> Resources(string path, int type)
    {
        using var stream = File.OpenRead(path);
        using var pe = new PEReader(stream);
        var dir = pe.PEHeaders.PEHeader!.ResourceTableDirectory;
        var found = new List<byte[]>();
        if (dir.Size == 0) return found;
        var root = pe.GetSectionData(dir.RelativeVirtualAddress).GetContent(0, dir.Size).ToArray();
        foreach (var (id, typeDir) in Entries(root, 0))
        {
            if (id != type) continue;
            foreach (var (_, nameDir) in Entries(root, typeDir))
            foreach (var (_, langDir) in Entries(root, nameDir))
            {
                // A leaf: the data entry's RVA and size.
                var leaf = -langDir - 1;
                var rva = BitConverter.ToInt32(root, leaf);
                var size = BitConverter.ToInt32(root, leaf + 4);
                found.Add(pe.GetSectionData(rva).GetContent(0, size).ToArray());
            }
        }
        return found;
    }

    // The entries of one resource directory: their id and where their subdirectory starts (a
    // leaf is returned as -(offset + 1)).
    private static IEnumerable<(int Id, int Offset)> Entries(byte[] table, int offset)
    {
        if (offset < 0) yield break;
        int named = BitConverter.ToUInt16(table, offset + 12), ids = BitConverter.ToUInt16(table, offset + 14);
        for (var i = 0; i < named + ids; i++)
        {
            var at = offset + 16 + i * 8;
            var id = (int)(BitConverter.ToUInt32(table, at) & 0x7FFFFFFF);
            var target = BitConverter.ToUInt32(table, at + 4);
            var sub = (int)(target & 0x7FFFFFFF);
            yield return (id, (target & 0x80000000) != 0 ? sub : -sub - 1);
        }
    }
}
