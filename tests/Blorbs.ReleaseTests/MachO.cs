/*
 * Reads a little-endian 64-bit Mach-O image from memory: the processor from the fixed header, then
 * the signature by walking the load commands after it.
 */
using System.Buffers.Binary;

namespace Blorbs.ReleaseTests;

/// <summary>The two facts the release checks want from a 64-bit Mach-O program: its processor and whether it is signed.</summary>
internal readonly record struct MachO(int CpuType, bool Signed)
{
    public const int X64 = 0x01000007;
    public const int Arm64 = 0x0100000C;
    private const uint Magic64 = 0xFEEDFACF;
    private const uint CodeSignatureCommand = 0x1D;

    public static MachO Read(byte[] file)
    {
        var s = file.AsSpan();
        // A universal binary begins with another magic number and fails here.
        Assert.Equal(Magic64, BinaryPrimitives.ReadUInt32LittleEndian(s));
        var cpu = BinaryPrimitives.ReadInt32LittleEndian(s[4..]);
        var commands = BinaryPrimitives.ReadUInt32LittleEndian(s[16..]);
        // The 64-bit header takes 32 bytes.
        var at = 32;
        var signed = false;
        for (var i = 0; i < commands; i++)
        {
            var command = BinaryPrimitives.ReadUInt32LittleEndian(s[at..]);
            if (command == CodeSignatureCommand) signed = true;
            // A command's size counts its own type and size fields: 72 at offset 32 leads to 104.
            at += (int)BinaryPrimitives.ReadUInt32LittleEndian(s[(at + 4)..]);
        }
        return new MachO(cpu, signed);
    }
}
