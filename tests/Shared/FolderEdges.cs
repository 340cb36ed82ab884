/*
 * Turns compiled metadata and IL into a sorted list of edges between folders, which FolderRule
 * then checks against its layers. Read walks every type definition and has Collect fill a set with
 * the handles of the assembly's own types that it uses. Signatures are decoded through
 * TypeCollector, while ReadBody steps through the instructions and passes each member or type
 * token to AddToken. All of these paths write into the one set. Read then maps both ends to their
 * outermost type and keeps the pairs whose folders differ.
 */
using System.Collections.Immutable;
using System.Reflection;
using System.Reflection.Emit;
using System.Reflection.Metadata;
using System.Reflection.Metadata.Ecma335;
using System.Reflection.PortableExecutable;

namespace Skyway.Tests.Support;

/// <summary>One type's use of a type in another folder.</summary>
public readonly record struct FolderEdge(string From, string To, string FromType, string ToType);

/// <summary>
/// Reads an assembly's own types (bases, fields, signatures and what their method bodies touch) and
/// reports which folder uses which. A folder is the namespace below the root; nested and
/// compiler-made types count as their outermost type.
/// </summary>
public static class FolderEdges
{
    /// <summary>
    /// Maps each opcode's value to its kind of operand, built by reflection over the static fields
    /// of OpCodes. ReadBody needs it to know how many bytes follow an opcode.
    /// </summary>
    private static readonly Dictionary<short, OperandType> Operands = typeof(OpCodes)
        .GetFields(BindingFlags.Public | BindingFlags.Static)
        .Select(field => (OpCode)field.GetValue(null)!)
        .ToDictionary(code => code.Value, code => code.OperandType);

    public static IReadOnlyList<FolderEdge> Read(Assembly assembly, string rootNamespace)
    {
        // The metadata comes from the file on disk, so the assembly must have been loaded from
        // one. The reader is usable only while pe is open; the edges hold plain strings, so the
        // result outlives both.
        using var stream = File.OpenRead(assembly.Location);
        using var pe = new PEReader(stream);
        var reader = pe.GetMetadataReader();
        // Keyed by the two type names, so a type and its nested types that use the same target
        // give one edge between them.
        var edges = new Dictionary<(string, string), FolderEdge>();
        foreach (var handle in reader.TypeDefinitions)
        {
            // Nested types have their own entry in TypeDefinitions, so a closure class is scanned
            // by itself and its uses are charged to the type that contains it.
            var from = Outermost(reader, handle);
            if (Folder(reader, from, rootNamespace) is not { } fromFolder)
            {
                continue;
            }

            var used = new HashSet<TypeDefinitionHandle>();
            Collect(reader, pe, handle, used);
            foreach (var target in used)
            {
                var to = Outermost(reader, target);
                // Drops targets outside the root namespace and uses within one folder, which also
                // covers a type that uses itself.
                if (Folder(reader, to, rootNamespace) is not { } toFolder || toFolder == fromFolder)
                {
                    continue;
                }

                edges.TryAdd((Name(reader, from), Name(reader, to)),
                    new FolderEdge(fromFolder, toFolder, Name(reader, from), Name(reader, to)));
            }
        }
        // Sorting by folders and then by type names keeps a failure message in the same order from
        // run to run.
        return edges.Values.OrderBy(e => e.From).ThenBy(e => e.To).ThenBy(e => e.FromType).ThenBy(e => e.ToType).ToList();
    }

    /// <summary>
    /// Adds to the set what one type definition names itself. Nested types are not followed here,
    /// because Read visits them separately.
    /// </summary>
    private static void Collect(MetadataReader reader, PEReader pe, TypeDefinitionHandle handle,
        HashSet<TypeDefinitionHandle> used)
    {
        var collector = new TypeCollector(used);
        var type = reader.GetTypeDefinition(handle);
        // The base type is nil for an interface; AddType lets that pass.
        AddType(reader, type.BaseType, collector);
        foreach (var i in type.GetInterfaceImplementations())
        {
            AddType(reader, reader.GetInterfaceImplementation(i).Interface, collector);
        }

        foreach (var f in type.GetFields())
        {
            reader.GetFieldDefinition(f).DecodeSignature(collector, null);
        }

        foreach (var p in type.GetProperties())
        {
            reader.GetPropertyDefinition(p).DecodeSignature(collector, null);
        }

        foreach (var m in type.GetMethods())
        {
            var method = reader.GetMethodDefinition(m);
            method.DecodeSignature(collector, null);
            // An address of zero means the method has no IL body, as with abstract and interface
            // methods. Its signature has already been counted by then.
            if (method.RelativeVirtualAddress == 0)
            {
                continue;
            }

            var body = pe.GetMethodBody(method.RelativeVirtualAddress);
            // Locals can name types that no signature mentions. The handle is nil when the body
            // declares none.
            if (!body.LocalSignature.IsNil)
            {
                reader.GetStandaloneSignature(body.LocalSignature).DecodeLocalSignature(collector, null);
            }

            ReadBody(reader, body.GetILReader(), collector);
        }
    }

    /// <summary>
    /// Walks the instructions one by one. Each case must advance by the exact operand size, or the
    /// next operand byte would be read as an opcode and everything after it would be wrong.
    /// BlobReader is a struct, so the caller's copy does not move.
    /// </summary>
    private static void ReadBody(MetadataReader reader, BlobReader il, TypeCollector collector)
    {
        while (il.RemainingBytes > 0)
        {
            short value = il.ReadByte();
            // 0xFE is the prefix of two-byte opcodes. The bytes FE 01 become 0xFE01, which as a
            // short is -511, the same value OpCodes.Ceq has in the table.
            if (value == 0xFE)
            {
                value = unchecked((short)(0xFE00 | il.ReadByte()));
            }

            switch (Operands[value])
            {
                case OperandType.InlineNone: break;
                case OperandType.ShortInlineBrTarget:
                case OperandType.ShortInlineI:
                case OperandType.ShortInlineVar: il.Offset += 1; break;
                case OperandType.InlineVar: il.Offset += 2; break;
                case OperandType.InlineI8:
                case OperandType.InlineR: il.Offset += 8; break;
                case OperandType.InlineSwitch:
                    // A switch holds a count and then that many four-byte targets: with 3 targets,
                    // 4 bytes are read here and 12 are skipped.
                    var targets = il.ReadInt32();
                    il.Offset += 4 * targets;
                    break;
                case OperandType.InlineField:
                case OperandType.InlineMethod:
                case OperandType.InlineTok:
                case OperandType.InlineType:
                    AddToken(reader, MetadataTokens.EntityHandle(il.ReadInt32()), collector); break;
                // The remaining kinds, such as long branches, 32-bit constants and string tokens,
                // take four bytes.
                default: il.Offset += 4; break;
            }
        }
    }

    /// <summary>
    /// Resolves a token from a method body to the types behind it. For a field or method defined in
    /// this assembly only the declaring type is added, since the types in its signature are counted
    /// when that declaring type is scanned.
    /// </summary>
    private static void AddToken(MetadataReader reader, EntityHandle token, TypeCollector collector)
    {
        switch (token.Kind)
        {
            case HandleKind.FieldDefinition:
                collector.Add(reader.GetFieldDefinition((FieldDefinitionHandle)token).GetDeclaringType()); break;
            case HandleKind.MethodDefinition:
                collector.Add(reader.GetMethodDefinition((MethodDefinitionHandle)token).GetDeclaringType()); break;
            case HandleKind.MemberReference:
                var member = reader.GetMemberReference((MemberReferenceHandle)token);
                // The parent may be a constructed generic type, so for a call to Add on a
                // List<Foo> this is the step that finds Foo.
                AddToken(reader, member.Parent, collector);
                if (member.GetKind() == MemberReferenceKind.Method)
                {
                    member.DecodeMethodSignature(collector, null);
                }
                else
                {
                    member.DecodeFieldSignature(collector, null);
                }

                break;
            case HandleKind.MethodSpecification:
                var generic = reader.GetMethodSpecification((MethodSpecificationHandle)token);
                // A generic call carries two things: the method itself, resolved by recursion, and
                // its type arguments, decoded from the specification. Create<Foo>() thus counts
                // Foo as well as Create's declaring type.
                AddToken(reader, generic.Method, collector);
                generic.DecodeSignature(collector, null);
                break;
            default: AddType(reader, token, collector); break;
        }
    }

    /// <summary>
    /// Accepts a definition or a specification and ignores other kinds. A type reference names a
    /// type of another assembly, so it can never form an edge.
    /// </summary>
    private static void AddType(MetadataReader reader, EntityHandle handle, TypeCollector collector)
    {
        if (handle.IsNil)
        {
            return;
        }

        if (handle.Kind == HandleKind.TypeDefinition)
        {
            collector.Add((TypeDefinitionHandle)handle);
        }
        else if (handle.Kind == HandleKind.TypeSpecification)
        {
            reader.GetTypeSpecification((TypeSpecificationHandle)handle).DecodeSignature(collector, null);
        }
    }

    /// <summary>
    /// Climbs the declaring types until one has none. Folder and Name depend on this, because
    /// metadata gives a nested type an empty namespace.
    /// </summary>
    private static TypeDefinitionHandle Outermost(MetadataReader reader, TypeDefinitionHandle handle)
    {
        while (reader.GetTypeDefinition(handle).GetDeclaringType() is { IsNil: false } outer)
        {
            handle = outer;
        }

        return handle;
    }

    /// <summary>
    /// Gives null for a type outside the root. With root "Skyway.Game", the namespace
    /// "Skyway.Game.Play.Run" gives "Play.Run", while "Skyway.GameTools" gives null because the dot
    /// is part of the prefix tested.
    /// </summary>
    private static string? Folder(MetadataReader reader, TypeDefinitionHandle handle, string root)
    {
        var ns = reader.GetString(reader.GetTypeDefinition(handle).Namespace);
        if (ns == root)
        {
            return "(root)";
        }

        return ns.StartsWith(root + ".", StringComparison.Ordinal) ? ns[(root.Length + 1)..] : null;
    }

    private static string Name(MetadataReader reader, TypeDefinitionHandle handle)
    {
        var type = reader.GetTypeDefinition(handle);
        return reader.GetString(type.Namespace) + "." + reader.GetString(type.Name);
    }

    /// <summary>Decodes signatures only for the assembly's own types they name.</summary>
    private sealed class TypeCollector(HashSet<TypeDefinitionHandle> used) : ISignatureTypeProvider<int, object?>
    {
        /// <summary>
        /// Takes handles found directly in tokens, next to those that signature decoding reports
        /// through GetTypeFromDefinition.
        /// </summary>
        public void Add(TypeDefinitionHandle handle) => used.Add(handle);
        public int GetTypeFromDefinition(MetadataReader reader, TypeDefinitionHandle handle, byte rawTypeKind)
        {
            // The recorded handle is the whole result. The int only satisfies the decoder's type
            // parameter and is never read.
            used.Add(handle);
            return 0;
        }
        public int GetTypeFromReference(MetadataReader reader, TypeReferenceHandle handle, byte rawTypeKind) => 0;
        /// <summary>
        /// A specification is a signature of its own, so it is decoded with this same collector to
        /// reach the types inside it.
        /// </summary>
        public int GetTypeFromSpecification(MetadataReader reader, object? context, TypeSpecificationHandle handle, byte rawTypeKind)
            => reader.GetTypeSpecification(handle).DecodeSignature(this, context);
        public int GetPrimitiveType(PrimitiveTypeCode typeCode) => 0;
        public int GetSZArrayType(int elementType) => 0;
        public int GetArrayType(int elementType, ArrayShape shape) => 0;
        public int GetByReferenceType(int elementType) => 0;
        public int GetPointerType(int elementType) => 0;
        public int GetPinnedType(int elementType) => 0;
        /// <summary>
        /// The decoder has visited the generic type and its arguments before it calls this, so they
        /// are already recorded. The same holds for the element types of arrays, pointers and
        /// references.
        /// </summary>
        public int GetGenericInstantiation(int genericType, ImmutableArray<int> typeArguments) => 0;
        public int GetGenericMethodParameter(object? context, int index) => 0;
        public int GetGenericTypeParameter(object? context, int index) => 0;
        public int GetFunctionPointerType(MethodSignature<int> signature) => 0;
        public int GetModifiedType(int modifier, int unmodifiedType, bool isRequired) => 0;
    }
}
