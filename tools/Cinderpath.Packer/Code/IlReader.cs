/*
 * Decodes a method's IL bytes into opcodes with their operands, lazily, as the caller enumerates.
 * The static constructor fills two lookup tables from the fields of OpCodes, and Read moves one
 * offset through the bytes, past each opcode and then its operand. Tokens are resolved through the
 * method's own module. Each case must advance by exactly the operand's width, or every later
 * instruction is misread.
 */
using System.Reflection;
using System.Reflection.Emit;

namespace Cinderpath.Packer;

/// <summary>One instruction of a method's body: its code, and the operand as a number, a member or a text.</summary>
public readonly record struct Instruction(OpCode Code, object? Operand);

/// <summary>Reads the instructions of a method's body, with the members, types and texts that they name resolved.</summary>
public static class IlReader
{
    private static readonly OpCode[] OneByte = new OpCode[0x100];
    private static readonly OpCode[] TwoBytes = new OpCode[0x100];

    static IlReader()
    {
        foreach (var field in typeof(OpCodes).GetFields(BindingFlags.Public | BindingFlags.Static))
        {
            var code = (OpCode)field.GetValue(null)!;
            // Value is a signed short, so a two-byte code such as ceq, 0xfe01, is negative until
            // cast; uncast, it would pass the test below and land in the wrong table.
            var value = (ushort)code.Value;
            (value < 0x100 ? OneByte : TwoBytes)[value & 0xff] = code;
        }
    }

    /// <summary>The instructions of <paramref name="method"/>; none for a method without a body of its own.</summary>
    public static IEnumerable<Instruction> Read(MethodBase method)
    {
        var il = method.GetMethodBody()?.GetILAsByteArray() ?? [];
        // Tokens inside generic code can refer to type parameters, which the module resolves only
        // with these arguments; null serves where there are none.
        var typeArguments = method.DeclaringType is { IsGenericType: true } owner ? owner.GetGenericArguments() : null;
        var methodArguments = method is MethodInfo { IsGenericMethod: true } ? method.GetGenericArguments() : null;
        for (var at = 0; at < il.Length; )
        {
            // The byte 0xfe announces a two-byte opcode, whose second byte is the index. Size is
            // then 2 rather than 1.
            var code = il[at] == 0xfe ? TwoBytes[il[at + 1]] : OneByte[il[at]];
            at += code.Size;
            object? operand = null;
            switch (code.OperandType)
            {
                case OperandType.ShortInlineBrTarget or OperandType.ShortInlineI or OperandType.ShortInlineVar:
                    // Kept as an unsigned byte, so a short branch back by two reads as 254.
                    operand = il[at];
                    at += 1;
                    break;
                case OperandType.InlineVar:
                    operand = BitConverter.ToUInt16(il, at);
                    at += 2;
                    break;
                case OperandType.InlineBrTarget or OperandType.InlineI or OperandType.ShortInlineR:
                    // A float is kept as its bits: 1.0f becomes 1065353216. Branch targets stay
                    // relative offsets.
                    operand = BitConverter.ToInt32(il, at);
                    at += 4;
                    break;
                case OperandType.InlineI8 or OperandType.InlineR:
                    operand = BitConverter.ToInt64(il, at);
                    at += 8;
                    break;
                case OperandType.InlineSwitch:
                    var count = BitConverter.ToInt32(il, at);
                    // A count comes first, then that many four-byte offsets, so three targets take
                    // 16 bytes. Join reads them all before the offset moves, which matters because
                    // the lambda captures it.
                    operand = string.Join(
                        ',',
                        Enumerable.Range(0, count).Select(i => BitConverter.ToInt32(il, at + 4 + (4 * i)))
                    );
                    at += 4 + (4 * count);
                    break;
                case OperandType.InlineString:
                    operand = method.Module.ResolveString(BitConverter.ToInt32(il, at));
                    at += 4;
                    break;
                case OperandType.InlineSig:
                    operand = Convert.ToHexString(method.Module.ResolveSignature(BitConverter.ToInt32(il, at)));
                    at += 4;
                    break;
                case OperandType.InlineField
                or OperandType.InlineMethod
                or OperandType.InlineTok
                or OperandType.InlineType:
                    operand = method.Module.ResolveMember(BitConverter.ToInt32(il, at), typeArguments, methodArguments);
                    at += 4;
                    break;
            }
            // Instructions without an operand match no case and come out with null.
            yield return new Instruction(code, operand);
        }
    }
}
