/*
 * Turns a built assembly into a flat list of which of its types uses which other, with the source
 * file of both sides. Read opens the assembly and its PDB, then runs two passes: MapFiles works
 * out a file for the types from debug information, and Scan walks declarations and method bodies.
 * Scan hands what it meets to a Context, which adds a TypeReference to the shared list; a
 * Collector unpacks the signatures. A type with no known file is left out on either side, so the
 * second pass depends on the first having run. Types from other assemblies are dropped.
 */
using System.Collections.Immutable;
using System.Reflection;
using System.Reflection.Emit;
using System.Reflection.Metadata;
using System.Reflection.Metadata.Ecma335;
using System.Reflection.PortableExecutable;

namespace Pebblix.Tests.Architecture;

/// <summary>One use of a type of the assembly by another, and where it was seen.</summary>
public sealed record TypeReference(string FromType, string FromFile, string ToType, string ToFile, string Where);

/// <summary>
/// Reads an assembly and its portable PDB and lists every use of one of its own types by another: base type,
/// interfaces, fields, method signatures, locals and every type, method and field token in the method bodies.
/// Each side carries the source file it was written in, so a layer can be told from its folder.
/// </summary>
public sealed class AssemblyReferences
{
    /// <summary>
    /// Keyed by opcode value and used to tell how many bytes follow an opcode in a method body.
    /// </summary>
    private static readonly Dictionary<short, OperandType> OperandTypes = ReadOperandTypes();

    private readonly MetadataReader _md;
    private readonly MetadataReader _pdb;
    /// <summary>
    /// One file per type, the first in ordinal order where there are several. A type missing here
    /// is neither scanned nor recorded as a target.
    /// </summary>
    private readonly Dictionary<TypeDefinitionHandle, string> _typeFiles = [];
    /// <summary>
    /// Repeats are kept: a type used three times in one method gives three entries.
    /// </summary>
    private readonly List<TypeReference> _found = [];

    private readonly string _root;

    private AssemblyReferences(MetadataReader md, MetadataReader pdb, string sourceRoot)
    {
        _md = md;
        _pdb = pdb;
        // The slashes on both ends make it match whole folder names: "/src/Pebblix/" is not found
        // in "/src/Pebblix.Tests/A.cs".
        _root = "/" + sourceRoot.Replace('\\', '/').Trim('/') + "/";
    }

    public IReadOnlyList<TypeReference> References => _found;

    /// <summary>Source file of each type (relative, '/' separated); types with parts in two files list both.</summary>
    public Dictionary<string, List<string>> TypeSources { get; } = [];

    /// <param name="assemblyPath">The built assembly; its .pdb must lie beside it.</param>
    /// <param name="sourceRoot">The project folder the files are named from, e.g. "src/Pebblix".</param>
    public static AssemblyReferences Read(string assemblyPath, string sourceRoot)
    {
        // The readers work on these open streams and are of no use once they close, so both passes
        // finish here; the results are plain strings and outlive them.
        using var stream = File.OpenRead(assemblyPath);
        using var pe = new PEReader(stream);
        var pdbPath = Path.ChangeExtension(assemblyPath, ".pdb");
        using var pdbStream = File.OpenRead(pdbPath);
        using var pdbProvider = MetadataReaderProvider.FromPortablePdbStream(pdbStream);
        var reader = new AssemblyReferences(pe.GetMetadataReader(), pdbProvider.GetMetadataReader(), sourceRoot);
        reader.MapFiles();
        reader.Scan(pe);
        return reader;
    }

    /// <summary>
    /// Takes the part after the last occurrence of the root: "/work/src/Pebblix/ui/A.cs" becomes
    /// "ui/A.cs". A document outside the root keeps its whole path, with backslashes turned into
    /// slashes.
    /// </summary>
    private string Relative(DocumentHandle handle)
    {
        var name = _pdb.GetString(_pdb.GetDocument(handle).Name).Replace('\\', '/');
        var index = name.LastIndexOf(_root, StringComparison.Ordinal);
        return index >= 0 ? name[(index + _root.Length)..] : name;
    }

    /// <summary>
    /// Collects files in three steps, and the order counts: method bodies, then per-type records,
    /// then nested types, which borrow from what the first two found.
    /// </summary>
    private void MapFiles()
    {
        var files = new Dictionary<TypeDefinitionHandle, SortedSet<string>>();
        void Add(TypeDefinitionHandle type, string file)
        {
            if (!files.TryGetValue(type, out var set))
            {
                files[type] = set = new SortedSet<string>(StringComparer.Ordinal);
            }

            set.Add(file);
        }

        foreach (var handle in _md.TypeDefinitions)
        {
            foreach (var methodHandle in _md.GetTypeDefinition(handle).GetMethods())
            {
                var info = _pdb.GetMethodDebugInformation(methodHandle);
                // A method whose lines come from several documents has no single document set, so
                // the file of its first sequence point is taken for it.
                if (!info.Document.IsNil)
                {
                    Add(handle, Relative(info.Document));
                }
                else if (!info.SequencePointsBlob.IsNil)
                {
                    foreach (var point in info.GetSequencePoints())
                    {
                        Add(handle, Relative(point.Document));
                        break;
                    }
                }
            }
        }

        // Types with no method bodies (interfaces, enums, plain records of fields) are listed apart.
        var typeDocuments = new Guid("932E74BC-DBA9-4478-8D46-0F32A7BAB3D3");
        foreach (var cdiHandle in _pdb.CustomDebugInformation)
        {
            var cdi = _pdb.GetCustomDebugInformation(cdiHandle);
            if (cdi.Parent.Kind != HandleKind.TypeDefinition || _pdb.GetGuid(cdi.Kind) != typeDocuments)
            {
                continue;
            }

            // The value is a run of compressed document row numbers with no count in front, so it
            // is read to its end: bytes 05 09 mean rows 5 and 9.
            var blob = _pdb.GetBlobReader(cdi.Value);
            while (blob.RemainingBytes > 0)
            {
                var row = blob.ReadCompressedInteger();
                Add((TypeDefinitionHandle)cdi.Parent, Relative(MetadataTokens.DocumentHandle(row)));
            }
        }

        // Nested types (closures, iterators, private helpers) belong to the file of the type that holds them.
        foreach (var handle in _md.TypeDefinitions)
        {
            var outer = handle;
            // Climbs outward until a type has a file of its own or there is nothing left to climb.
            // A nested type with its own entry keeps it.
            while (!_md.GetTypeDefinition(outer).GetDeclaringType().IsNil && !files.ContainsKey(outer))
            {
                outer = _md.GetTypeDefinition(outer).GetDeclaringType();
            }

            if (files.TryGetValue(outer, out var set))
            {
                _typeFiles[handle] = set.Min!;
                // Only outermost types are listed for callers; nested ones get a file but no entry
                // of their own.
                if (_md.GetTypeDefinition(handle).GetDeclaringType().IsNil)
                {
                    TypeSources[NameOf(handle)] = [.. set];
                }
            }
        }
    }

    private void Scan(PEReader pe)
    {
        foreach (var handle in _md.TypeDefinitions)
        {
            if (!_typeFiles.ContainsKey(handle))
            {
                continue;
            }

            var type = _md.GetTypeDefinition(handle);
            var context = new Context(this, handle);
            // Declaration-level uses carry the type's file; uses inside a body carry the file of
            // that method.
            context.Type(type.BaseType, "base type");
            foreach (var impl in type.GetInterfaceImplementations())
            {
                context.Type(_md.GetInterfaceImplementation(impl).Interface, "interface");
            }

            foreach (var fieldHandle in type.GetFields())
            {
                var field = _md.GetFieldDefinition(fieldHandle);
                context.Signature(field.DecodeSignature(new Collector(this), null), "field " + _md.GetString(field.Name));
            }

            foreach (var methodHandle in type.GetMethods())
            {
                var method = _md.GetMethodDefinition(methodHandle);
                var name = "method " + _md.GetString(method.Name);
                var signature = method.DecodeSignature(new Collector(this), null);
                context.Signature(signature.ReturnType, name);
                foreach (var parameter in signature.ParameterTypes)
                {
                    context.Signature(parameter, name);
                }

                // Abstract and extern methods have no body to read; their signatures are already
                // recorded above.
                if (method.RelativeVirtualAddress == 0)
                {
                    continue;
                }

                var body = pe.GetMethodBody(method.RelativeVirtualAddress);
                // In a class split over files, this puts a call down to the file the method is in
                // and not to the type's first file.
                var methodContext = new Context(this, handle, _pdb.GetMethodDebugInformation(methodHandle).Document);
                if (!body.LocalSignature.IsNil)
                {
                    var locals = _md.GetStandaloneSignature(body.LocalSignature).DecodeLocalSignature(new Collector(this), null);
                    foreach (var local in locals)
                    {
                        methodContext.Signature(local, name + " (local)");
                    }
                }

                ScanBody(body.GetILReader(), methodContext, name);
            }
        }
    }

    /// <summary>
    /// Steps through the raw bytes of a body. There are no markers between instructions, so an
    /// operand must be skipped by its exact size; one byte off and what follows would be read as
    /// wrong opcodes and tokens.
    /// </summary>
    private void ScanBody(BlobReader il, Context context, string where)
    {
        while (il.RemainingBytes > 0)
        {
            short code = il.ReadByte();
            // Two-byte opcodes start with 0xFE. FE 01 becomes 0xFE01, which as a short is -511,
            // the same signed form that OpCode.Value gives for the table keys.
            if (code == 0xFE)
            {
                code = (short)(0xFE00 | il.ReadByte());
            }

            var operand = OperandTypes.TryGetValue(code, out var kind) ? kind : OperandType.InlineNone;
            switch (operand)
            {
                case OperandType.InlineField:
                case OperandType.InlineMethod:
                case OperandType.InlineTok:
                case OperandType.InlineType:
                    context.Token(MetadataTokens.EntityHandle(il.ReadInt32()), where);
                    break;
                case OperandType.InlineSwitch:
                    // A switch holds a count and then that many four-byte offsets: with 3 targets,
                    // 4 + 12 = 16 bytes.
                    var targets = il.ReadInt32();
                    il.Offset += 4 * targets;
                    break;
                case OperandType.InlineI8:
                case OperandType.InlineR:
                    il.Offset += 8;
                    break;
                case OperandType.InlineNone:
                    break;
                case OperandType.ShortInlineBrTarget:
                case OperandType.ShortInlineI:
                case OperandType.ShortInlineVar:
                    il.Offset += 1;
                    break;
                case OperandType.InlineVar:
                    il.Offset += 2;
                    break;
                default:
                    // Four bytes: integers, long branch offsets, string and signature tokens, and
                    // ShortInlineR, a four-byte float.
                    il.Offset += 4;
                    break;
            }
        }
    }

    /// <summary>
    /// Builds the table by reflection over the public static fields of OpCodes, so the operand
    /// kinds need not be kept here by hand.
    /// </summary>
    private static Dictionary<short, OperandType> ReadOperandTypes()
    {
        var table = new Dictionary<short, OperandType>();
        foreach (var field in typeof(OpCodes).GetFields(BindingFlags.Public | BindingFlags.Static))
        {
            if (field.GetValue(null) is OpCode op)
            {
                table[op.Value] = op.OperandType;
            }
        }

        return table;
    }

    /// <summary>
    /// Metadata keeps the namespace on the outermost type, so a nested type takes its prefix from
    /// its holder: "Ns.Outer+Inner". LayerTests cuts such names at the plus.
    /// </summary>
    private string NameOf(TypeDefinitionHandle handle)
    {
        var type = _md.GetTypeDefinition(handle);
        var name = _md.GetString(type.Name);
        var outer = type.GetDeclaringType();
        if (!outer.IsNil)
        {
            return NameOf(outer) + "+" + name;
        }

        var ns = _md.GetString(type.Namespace);
        return ns.Length == 0 ? name : ns + "." + name;
    }

    /// <summary>Collects the assembly's own types that a signature names.</summary>
    private sealed class Collector(AssemblyReferences owner) : ISignatureTypeProvider<ImmutableList<TypeDefinitionHandle>, object?>
    {
        private static readonly ImmutableList<TypeDefinitionHandle> None = [];

        public ImmutableList<TypeDefinitionHandle> GetArrayType(ImmutableList<TypeDefinitionHandle> elementType, ArrayShape shape) => elementType;

        public ImmutableList<TypeDefinitionHandle> GetByReferenceType(ImmutableList<TypeDefinitionHandle> elementType) => elementType;

        public ImmutableList<TypeDefinitionHandle> GetFunctionPointerType(MethodSignature<ImmutableList<TypeDefinitionHandle>> signature) =>
            signature.ParameterTypes.Aggregate(signature.ReturnType, (all, next) => all.AddRange(next));

        /// <summary>
        /// Both the generic type and its arguments count: a Pool of Tile, both declared here, gives
        /// Pool and Tile, while a List of Tile gives just Tile because List is from another
        /// assembly.
        /// </summary>
        public ImmutableList<TypeDefinitionHandle> GetGenericInstantiation(ImmutableList<TypeDefinitionHandle> genericType, ImmutableArray<ImmutableList<TypeDefinitionHandle>> typeArguments) =>
            typeArguments.Aggregate(genericType, (all, next) => all.AddRange(next));

        public ImmutableList<TypeDefinitionHandle> GetGenericMethodParameter(object? genericContext, int index) => None;

        public ImmutableList<TypeDefinitionHandle> GetGenericTypeParameter(object? genericContext, int index) => None;

        public ImmutableList<TypeDefinitionHandle> GetModifiedType(ImmutableList<TypeDefinitionHandle> modifier, ImmutableList<TypeDefinitionHandle> unmodifiedType, bool isRequired) => unmodifiedType;

        public ImmutableList<TypeDefinitionHandle> GetPinnedType(ImmutableList<TypeDefinitionHandle> elementType) => elementType;

        public ImmutableList<TypeDefinitionHandle> GetPointerType(ImmutableList<TypeDefinitionHandle> elementType) => elementType;

        public ImmutableList<TypeDefinitionHandle> GetPrimitiveType(PrimitiveTypeCode typeCode) => None;

        public ImmutableList<TypeDefinitionHandle> GetSZArrayType(ImmutableList<TypeDefinitionHandle> elementType) => elementType;

        /// <summary>
        /// The one place where a new handle enters a result; the other methods pass on, join,
        /// decode or drop what they are given.
        /// </summary>
        public ImmutableList<TypeDefinitionHandle> GetTypeFromDefinition(MetadataReader reader, TypeDefinitionHandle handle, byte rawTypeKind) => [handle];

        public ImmutableList<TypeDefinitionHandle> GetTypeFromReference(MetadataReader reader, TypeReferenceHandle handle, byte rawTypeKind) => None;

        public ImmutableList<TypeDefinitionHandle> GetTypeFromSpecification(MetadataReader reader, object? genericContext, TypeSpecificationHandle handle, byte rawTypeKind) =>
            owner._md.GetTypeSpecification(handle).DecodeSignature(this, genericContext);
    }

    /// <summary>Records the uses seen from one type, or from one method body of it.</summary>
    private sealed class Context(AssemblyReferences owner, TypeDefinitionHandle from, DocumentHandle document = default)
    {
        private readonly string _fromName = owner.NameOf(from);

        private readonly string _fromFile = document.IsNil ? owner._typeFiles[from] : owner.Relative(document);

        public void Signature(ImmutableList<TypeDefinitionHandle> types, string where)
        {
            foreach (var type in types)
            {
                Add(type, where);
            }
        }

        public void Type(EntityHandle handle, string where)
        {
            // Interfaces have no base type, so the handle can be nil.
            if (handle.IsNil)
            {
                return;
            }

            // A TypeReference matches no case: the type belongs to another assembly and has no
            // folder here.
            switch (handle.Kind)
            {
                case HandleKind.TypeDefinition:
                    Add((TypeDefinitionHandle)handle, where);
                    break;
                case HandleKind.TypeSpecification:
                    Signature(owner._md.GetTypeSpecification((TypeSpecificationHandle)handle).DecodeSignature(new Collector(owner), null), where);
                    break;
            }
        }

        /// <summary>
        /// Resolves an instruction's operand to the types it touches. A method or field counts as a
        /// use of the type that declares it, and the member name goes into the text that the layer
        /// test prints.
        /// </summary>
        public void Token(EntityHandle handle, string where)
        {
            var md = owner._md;
            switch (handle.Kind)
            {
                case HandleKind.TypeDefinition:
                case HandleKind.TypeSpecification:
                    Type(handle, where);
                    break;
                case HandleKind.MethodDefinition:
                    var method = md.GetMethodDefinition((MethodDefinitionHandle)handle);
                    Add(method.GetDeclaringType(), where + " calls " + md.GetString(method.Name));
                    break;
                case HandleKind.FieldDefinition:
                    var field = md.GetFieldDefinition((FieldDefinitionHandle)handle);
                    Add(field.GetDeclaringType(), where + " uses " + md.GetString(field.Name));
                    break;
                case HandleKind.MemberReference:
                    var member = md.GetMemberReference((MemberReferenceHandle)handle);
                    // Members of generic types arrive this way even when declared here; the parent
                    // then is a type specification, so its arguments are recorded too.
                    Type(member.Parent, where + " uses " + md.GetString(member.Name));
                    break;
                case HandleKind.MethodSpecification:
                    var instantiation = md.GetMethodSpecification((MethodSpecificationHandle)handle);
                    // Records the owner of the generic method first, then the type arguments of
                    // this call.
                    Token(instantiation.Method, where);
                    foreach (var argument in instantiation.DecodeSignature(new Collector(owner), null))
                    {
                        Signature(argument, where);
                    }

                    break;
            }
        }

        private void Add(TypeDefinitionHandle to, string where)
        {
            // Use of itself is no dependency. A nested type and its holder have different handles
            // and do count as two types here.
            if (to == from || !owner._typeFiles.TryGetValue(to, out var toFile))
            {
                return;
            }

            owner._found.Add(new TypeReference(_fromName, _fromFile, owner.NameOf(to), toFile, where));
        }
    }
}
