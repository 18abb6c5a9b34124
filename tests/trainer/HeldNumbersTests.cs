/*
 * Searches the trainer's compiled code for calls that would have TorchSharp make a number for a
 * single call, without running any of it. NumberMakers first reads the library for methods that
 * convert a number in their own code; LibraryCalls then lists what the trainer calls there, and a
 * call fails the test if Unheld knows its form or it is one of those makers. Both walk the IL
 * through Callees, which finds the call instructions and has Describe put each callee into words.
 * Callees are matched as plain text, so a method must be spelt alike whether it is seen from
 * inside the library or from the trainer.
 */
using System.Collections.Immutable;
using System.Reflection.Metadata;
using System.Reflection.Metadata.Ecma335;
using System.Reflection.PortableExecutable;

namespace Vavuzova.Trainer.Tests;

/// <summary>
/// The learning library frees a number handed to one of its operations once the number is collected, even while the
/// operation still reads it, so the trainer never lets it make one for a single call (see <c>Numbers</c>). A run that
/// breaks the rule fails only now and then, after minutes, so the rule is read from the trainer's compiled code.
/// </summary>
public sealed class HeldNumbersTests
{
    [Fact]
    public void TheTrainerHandsTheLibraryOnlyNumbersThatItHolds()
    {
        HashSet<string> makers = [.. NumberMakers(typeof(TorchSharp.Scalar).Assembly.Location)];
        // One method often makes the same call several times; Distinct leaves one line for each
        // pair of caller and callee.
        string[] offences =
        [
            .. LibraryCalls(typeof(Ppo).Assembly.Location)
                .Where(call => Unheld(call.Callee) || makers.Contains(call.Callee))
                .Select(call => $"{call.Caller} calls {call.Callee}")
                .Distinct(),
        ];
        Assert.True(offences.Length == 0, string.Join(Environment.NewLine, offences));
    }

    /// <summary>Calls that make a number for the one call: a conversion, or an overload that converts or adds 1.</summary>
    private static bool Unheld(string call)
    {
        // Splitting at spaces works because TypeNames puts none into a type: generic arguments,
        // which would need separators, are left out. "TorchSharp.torch/Tensor add
        // TorchSharp.torch/Tensor" gives the type, the name and one parameter.
        string[] parts = call.Split(' ');
        (string type, string name, string[] parameters) = (parts[0], parts[1], parts[2..]);
        bool tensor = type == "TorchSharp.torch/Tensor";
        bool number = parameters.Any(parameter => parameter is "int32" or "int64" or "float32" or "float64");
        // Every tensor addition by operator is refused, even of two tensors, while other operators
        // are refused only with a plain number: op_Multiply with a float32 is, with a
        // TorchSharp.Scalar is not. A lone parameter of add leaves the factor of 1 to the library;
        // with a second one the caller gives it. Adam is refused whatever it is given.
        return (type == "TorchSharp.Scalar" && name == "op_Implicit")
            || (tensor && name == "op_Addition")
            || (tensor && name.StartsWith("op_", StringComparison.Ordinal) && number)
            || (tensor && name is "add" or "add_" && parameters.Length == 1)
            || (type == "TorchSharp.torch/optim" && name == "Adam");
    }

    /// <summary>
    /// The library's own methods that make a number for a call inside them, such as a square that raises to the power
    /// 2: calling one is no safer than making the number oneself.
    /// </summary>
    private static IEnumerable<string> NumberMakers(string library)
    {
        // The readers below look into this file's memory, so it must stay open until the caller
        // has finished enumerating.
        using var file = new PEReader(File.OpenRead(library));
        MetadataReader metadata = file.GetMetadataReader();
        foreach (MethodDefinitionHandle handle in metadata.MethodDefinitions)
        {
            MethodDefinition method = metadata.GetMethodDefinition(handle);
            // An address of 0 means that the method has no IL body, as with abstract and native
            // ones, so there is nothing to read.
            if (method.RelativeVirtualAddress == 0)
                continue;
            BlobReader code = file.GetMethodBody(method.RelativeVirtualAddress).GetILReader();
            // The text must have the same parts in the same order as Describe gives, or the
            // trainer's calls would never match it.
            if (Callees(metadata, code).Any(IsConversion))
                yield return string.Join(
                    ' ',
                    [
                        TypeNames.Name(metadata, method.GetDeclaringType()),
                        metadata.GetString(method.Name),
                        .. method.DecodeSignature(new TypeNames(metadata), null).ParameterTypes,
                    ]
                );
        }
    }

    /// <summary>
    /// The space that ends the prefix closes the member's name. ToScalar counts on whatever type it
    /// is declared.
    /// </summary>
    private static bool IsConversion(string call) =>
        call.StartsWith("TorchSharp.Scalar op_Implicit ", StringComparison.Ordinal) || call.Split(' ')[1] == "ToScalar";

    /// <summary>Every call into the library from the assembly's code, each callee as "type member parameter…".</summary>
    private static IEnumerable<(string Caller, string Callee)> LibraryCalls(string assembly)
    {
        using var file = new PEReader(File.OpenRead(assembly));
        MetadataReader metadata = file.GetMetadataReader();
        foreach (MethodDefinitionHandle handle in metadata.MethodDefinitions)
        {
            MethodDefinition method = metadata.GetMethodDefinition(handle);
            int address = method.RelativeVirtualAddress;
            if (address == 0)
                continue;
            // Serves only the message: the innermost type's bare name, without its namespace or
            // outer types.
            string caller =
                $"{metadata.GetString(metadata.GetTypeDefinition(method.GetDeclaringType()).Name)}.{metadata.GetString(method.Name)}";
            BlobReader code = file.GetMethodBody(address).GetILReader();
            foreach (string call in Callees(metadata, code))
            {
                // The trainer's calls to itself and to the platform are dropped here; types nested
                // in the library's own pass, as their names begin with the outermost namespace.
                if (call.StartsWith("TorchSharp.", StringComparison.Ordinal))
                    yield return (caller, call);
            }
        }
    }

    /// <summary>What a method's code calls, each as "type member parameter…".</summary>
    private static IEnumerable<string> Callees(MetadataReader metadata, BlobReader code)
    {
        // IL has no marks between instructions, so each turn must move past exactly one opcode and
        // its operand. One byte too many or too few, and operands would be read as opcodes from
        // there on. For the three calls, reading the 4-byte token is itself the step past the
        // operand; the others go through Skip.
        var calls = new List<string>();
        while (code.RemainingBytes > 0)
        {
            ILOpCode opCode = ReadOpCode(ref code);
            if (opCode is ILOpCode.Call or ILOpCode.Callvirt or ILOpCode.Newobj)
            {
                EntityHandle callee = MetadataTokens.EntityHandle(code.ReadInt32());
                if (Describe(metadata, callee) is { } call)
                    calls.Add(call);
            }
            else
                Skip(ref code, opCode);
        }
        return calls;
    }

    /// <summary>
    /// Gives null for a callee that is not a method of a plainly named type, such as a member of a
    /// constructed generic type or of an array; Callees leaves those out.
    /// </summary>
    private static string? Describe(MetadataReader metadata, EntityHandle callee)
    {
        // A call of a generic method points to its type arguments first; the method itself is one
        // step behind them.
        if (callee.Kind == HandleKind.MethodSpecification)
            callee = metadata.GetMethodSpecification((MethodSpecificationHandle)callee).Method;
        // A method of the assembly being read. This is how the library's calls to its own
        // conversions are seen, while the trainer's calls to the library come as member references
        // below.
        if (callee.Kind == HandleKind.MethodDefinition)
        {
            MethodDefinition own = metadata.GetMethodDefinition((MethodDefinitionHandle)callee);
            return string.Join(
                ' ',
                [
                    TypeNames.Name(metadata, own.GetDeclaringType()),
                    metadata.GetString(own.Name),
                    .. own.DecodeSignature(new TypeNames(metadata), null).ParameterTypes,
                ]
            );
        }
        if (callee.Kind != HandleKind.MemberReference)
            return null;
        MemberReference member = metadata.GetMemberReference((MemberReferenceHandle)callee);
        if (member.Parent.Kind != HandleKind.TypeReference)
            return null;
        MethodSignature<string> signature = member.DecodeMethodSignature(new TypeNames(metadata), null);
        return string.Join(
            ' ',
            [
                TypeNames.Name(metadata, (TypeReferenceHandle)member.Parent),
                metadata.GetString(member.Name),
                .. signature.ParameterTypes,
            ]
        );
    }

    private static ILOpCode ReadOpCode(ref BlobReader code)
    {
        // 0xFE announces an opcode of two bytes: FE 01 becomes 0xFE01, which is ceq. Any other
        // first byte is the whole opcode.
        byte first = code.ReadByte();
        return first == 0xFE ? (ILOpCode)(0xFE00 | code.ReadByte()) : (ILOpCode)first;
    }

    /// <summary>
    /// Moves past the operand of an instruction that Callees does not report; the opcode itself has
    /// already been read.
    /// </summary>
    private static void Skip(ref BlobReader code, ILOpCode opCode)
    {
        // The order matters: IsBranch is true of long branches too, so those are named with their
        // 4 bytes before it, and only the short ones reach its single byte. A switch holds a count
        // and then that many 4-byte targets: with 3 targets, 4 bytes are read and 12 are left to
        // skip. An opcode that is not listed is taken to have no operand.
        int size = opCode switch
        {
            ILOpCode.Switch => 4 * code.ReadInt32(),
            ILOpCode.Ldc_i8 or ILOpCode.Ldc_r8 => 8,
            ILOpCode.Ldc_r4
            or ILOpCode.Ldc_i4
            or ILOpCode.Br
            or ILOpCode.Brfalse
            or ILOpCode.Brtrue
            or ILOpCode.Beq
            or ILOpCode.Bge
            or ILOpCode.Bgt
            or ILOpCode.Ble
            or ILOpCode.Blt
            or ILOpCode.Bne_un
            or ILOpCode.Bge_un
            or ILOpCode.Bgt_un
            or ILOpCode.Ble_un
            or ILOpCode.Blt_un
            or ILOpCode.Leave => 4,
            _ when opCode.IsBranch() => 1,
            ILOpCode.Ldarg_s
            or ILOpCode.Ldarga_s
            or ILOpCode.Starg_s
            or ILOpCode.Ldloc_s
            or ILOpCode.Ldloca_s
            or ILOpCode.Stloc_s
            or ILOpCode.Ldc_i4_s
            or ILOpCode.Unaligned => 1,
            ILOpCode.Ldarg
            or ILOpCode.Ldarga
            or ILOpCode.Starg
            or ILOpCode.Ldloc
            or ILOpCode.Ldloca
            or ILOpCode.Stloc => 2,
            ILOpCode.Jmp
            or ILOpCode.Calli
            or ILOpCode.Ldftn
            or ILOpCode.Ldvirtftn
            or ILOpCode.Ldstr
            or ILOpCode.Ldtoken
            or ILOpCode.Ldfld
            or ILOpCode.Ldflda
            or ILOpCode.Stfld
            or ILOpCode.Ldsfld
            or ILOpCode.Ldsflda
            or ILOpCode.Stsfld
            or ILOpCode.Box
            or ILOpCode.Unbox
            or ILOpCode.Unbox_any
            or ILOpCode.Castclass
            or ILOpCode.Isinst
            or ILOpCode.Newarr
            or ILOpCode.Ldelema
            or ILOpCode.Ldelem
            or ILOpCode.Stelem
            or ILOpCode.Ldobj
            or ILOpCode.Stobj
            or ILOpCode.Cpobj
            or ILOpCode.Initobj
            or ILOpCode.Sizeof
            or ILOpCode.Mkrefany
            or ILOpCode.Refanyval
            or ILOpCode.Constrained => 4,
            _ => 0,
        };
        // Kept apart from the switch above, since += reads the old offset before its right-hand
        // side and would undo the reading of a count there.
        code.Offset += size;
    }

    /// <summary>Names types as "namespace.type", nested ones after a slash, and primitives as the IL does.</summary>
    private sealed class TypeNames(MetadataReader metadata) : ISignatureTypeProvider<string, object?>
    {
        /// <summary>
        /// A nested type has another type as its scope and no namespace of its own, so the outer
        /// name is built first: Tensor inside torch becomes "TorchSharp.torch/Tensor".
        /// </summary>
        public static string Name(MetadataReader metadata, TypeReferenceHandle handle)
        {
            TypeReference type = metadata.GetTypeReference(handle);
            string name = metadata.GetString(type.Name);
            return type.ResolutionScope.Kind == HandleKind.TypeReference
                ? $"{Name(metadata, (TypeReferenceHandle)type.ResolutionScope)}/{name}"
                : $"{metadata.GetString(type.Namespace)}.{name}";
        }

        /// <summary>
        /// Unheld looks for these four words. Other primitives keep the enum's name, which is
        /// enough to tell overloads apart.
        /// </summary>
        public string GetPrimitiveType(PrimitiveTypeCode typeCode) =>
            typeCode switch
            {
                PrimitiveTypeCode.Int32 => "int32",
                PrimitiveTypeCode.Int64 => "int64",
                PrimitiveTypeCode.Single => "float32",
                PrimitiveTypeCode.Double => "float64",
                _ => typeCode.ToString(),
            };

        /// <summary>
        /// Resolves the handle in the metadata given to the constructor, so a TypeNames must be
        /// made from the same reader as the signature it decodes.
        /// </summary>
        public string GetTypeFromReference(MetadataReader reader, TypeReferenceHandle handle, byte rawTypeKind) =>
            Name(metadata, handle);

        /// <summary>
        /// Must spell a type exactly as the overload for references does: the library's makers are
        /// named through this one, the trainer's callees through the other.
        /// </summary>
        public static string Name(MetadataReader metadata, TypeDefinitionHandle handle)
        {
            TypeDefinition type = metadata.GetTypeDefinition(handle);
            string name = metadata.GetString(type.Name);
            return type.GetDeclaringType() is { IsNil: false } outer
                ? $"{Name(metadata, outer)}/{name}"
                : $"{metadata.GetString(type.Namespace)}.{name}";
        }

        public string GetTypeFromDefinition(MetadataReader reader, TypeDefinitionHandle handle, byte rawTypeKind) =>
            Name(metadata, handle);

        public string GetTypeFromSpecification(
            MetadataReader reader,
            object? context,
            TypeSpecificationHandle handle,
            byte rawTypeKind
        ) => "spec";

        /// <summary>
        /// The suffixes here and below keep "float32[]" or "int32&amp;" from being taken for a
        /// plain number.
        /// </summary>
        public string GetSZArrayType(string elementType) => elementType + "[]";

        public string GetArrayType(string elementType, ArrayShape shape) => elementType + "[,]";

        public string GetByReferenceType(string elementType) => elementType + "&";

        public string GetPointerType(string elementType) => elementType + "*";

        public string GetPinnedType(string elementType) => elementType;

        /// <summary>
        /// Without its arguments a generic type stays free of separators, but overloads that differ
        /// only in those arguments share one text.
        /// </summary>
        public string GetGenericInstantiation(string genericType, ImmutableArray<string> typeArguments) => genericType;

        public string GetGenericMethodParameter(object? context, int index) => "!!" + index;

        public string GetGenericTypeParameter(object? context, int index) => "!" + index;

        public string GetFunctionPointerType(MethodSignature<string> signature) => "method";

        public string GetModifiedType(string modifier, string unmodifiedType, bool isRequired) => unmodifiedType;
    }
}
