/*
 * Reads a compiled assembly and records which of its namespaces refer to which others, with the
 * type pairs responsible. All the work happens in the constructor: it walks the types of the main
 * module and hands each one under the prefix to Read, which with ReadMethod passes the type
 * references it meets to Note. Note alone writes edges, after unwrapping the reference and
 * dropping targets outside the prefix or in the same namespace. The assembly is closed again when
 * the constructor ends, so the graph keeps strings and no Cecil objects.
 */
using Mono.Cecil;

namespace Quorvatel.Game.Tests.Architecture;

/// <summary>
/// Which namespace of an assembly names a type of which other, read from the built assembly: base types and
/// interfaces, generic constraints, attributes, fields, properties, events, method signatures and locals, and every
/// type, method and field a method body uses. Nested and compiler-made types (lambdas, iterators, state machines)
/// count under their outermost type's namespace.
/// </summary>
internal sealed class NamespaceGraph
{
    /// <summary>
    /// Held without a trailing dot, which Covered adds itself.
    /// </summary>
    private readonly string prefix;
    private readonly Dictionary<(string From, string To), SortedSet<string>> edges = new();

    /// <summary>The namespaces declared in the assembly under the prefix, with one of their types each.</summary>
    public SortedDictionary<string, string> Namespaces { get; } = new(StringComparer.Ordinal);

    public NamespaceGraph(string assemblyPath, string prefix)
    {
        this.prefix = prefix;
        using var assembly = AssemblyDefinition.ReadAssembly(assemblyPath);
        // GetTypes also yields nested types, at any depth, so Read does not descend into them
        // itself.
        foreach (var type in assembly.MainModule.GetTypes())
        {
            string ns = NamespaceOf(type);
            if (!Covered(ns)) continue;
            // TryAdd keeps the first type met as the namespace's example. Nested types are passed
            // over because their outermost type stands for the same namespace.
            if (!type.IsNested) Namespaces.TryAdd(ns, type.FullName);
            Read(type);
        }
    }

    /// <summary>Every pair of namespaces where the first names the second, with the type pairs ("From → To") that do.</summary>
    public IReadOnlyDictionary<(string From, string To), SortedSet<string>> Edges => edges;

    /// <summary>
    /// The added dot keeps out neighbours that merely begin alike: for the prefix A.B, the
    /// namespaces A.B and A.B.C are covered, but A.Bc is not.
    /// </summary>
    private bool Covered(string ns) => ns == prefix || ns.StartsWith(prefix + ".", StringComparison.Ordinal);

    /// <summary>
    /// Metadata leaves a nested type's own namespace empty, so the climb is needed before any
    /// namespace or reported name is read.
    /// </summary>
    private static TypeReference Outermost(TypeReference type)
    {
        while (type.IsNested) type = type.DeclaringType;
        return type;
    }

    private static string NamespaceOf(TypeReference type) => Outermost(type).Namespace;

    private void Read(TypeDefinition type)
    {
        Note(type, type.BaseType);
        foreach (var implemented in type.Interfaces) Note(type, implemented.InterfaceType);
        NoteGenericParameters(type, type.GenericParameters);
        NoteAttributes(type, type);
        foreach (var field in type.Fields)
        {
            Note(type, field.FieldType);
            NoteAttributes(type, field);
        }
        foreach (var property in type.Properties)
        {
            Note(type, property.PropertyType);
            NoteAttributes(type, property);
        }
        foreach (var @event in type.Events) Note(type, @event.EventType);
        foreach (var method in type.Methods) ReadMethod(type, method);
    }

    private void ReadMethod(TypeDefinition type, MethodDefinition method)
    {
        NoteAttributes(type, method);
        NoteGenericParameters(type, method.GenericParameters);
        NoteSignature(type, method);
        // Abstract, interface and extern methods have no body; their signature and attributes are
        // already counted by now.
        if (!method.HasBody) return;
        foreach (var local in method.Body.Variables) Note(type, local.VariableType);
        foreach (var instruction in method.Body.Instructions)
        {
            // Operands of other kinds, such as numbers, strings and jump targets, and instructions
            // without an operand match no case and add nothing.
            switch (instruction.Operand)
            {
                case TypeReference operand:
                    Note(type, operand);
                    break;
                // A call counts for more than its target: the declaring type, the return and
                // parameter types and any explicit or inferred generic arguments are noted too.
                case MethodReference operand:
                    Note(type, operand.DeclaringType);
                    NoteSignature(type, operand);
                    if (operand is GenericInstanceMethod generic)
                        foreach (var argument in generic.GenericArguments) Note(type, argument);
                    break;
                case FieldReference operand:
                    Note(type, operand.DeclaringType);
                    Note(type, operand.FieldType);
                    break;
            }
        }
    }

    private void NoteSignature(TypeDefinition type, MethodReference method)
    {
        Note(type, method.ReturnType);
        foreach (var parameter in method.Parameters) Note(type, parameter.ParameterType);
    }

    private void NoteGenericParameters(TypeDefinition type, IEnumerable<GenericParameter> parameters)
    {
        foreach (var parameter in parameters)
            foreach (var constraint in parameter.Constraints) Note(type, constraint.ConstraintType);
    }

    private void NoteAttributes(TypeDefinition type, ICustomAttributeProvider provider)
    {
        foreach (var attribute in provider.CustomAttributes)
        {
            Note(type, attribute.AttributeType);
            // A typeof passed to an attribute's constructor arrives as a TypeReference, so both
            // the attribute's type and the type it is given are noted.
            foreach (var argument in attribute.ConstructorArguments)
                if (argument.Value is TypeReference named) Note(type, named);
        }
    }

    /// <summary>
    /// Peels a reference down to plain types by recursion. For an array of List of HighArgument,
    /// the array case passes on its element, the generic case notes HighArgument and then List, and
    /// List is dropped as outside the prefix. A type parameter names no type itself; its
    /// constraints are read by NoteGenericParameters.
    /// </summary>
    private void Note(TypeDefinition from, TypeReference? to)
    {
        switch (to)
        {
            case null or GenericParameter:
                return;
            // Must stay ahead of TypeSpecification, its base class, whose case follows only the
            // element type and would lose the generic arguments.
            case GenericInstanceType generic:
                foreach (var argument in generic.GenericArguments) Note(from, argument);
                Note(from, generic.ElementType);
                return;
            case TypeSpecification specification:
                Note(from, specification.ElementType);
                return;
        }
        string source = NamespaceOf(from), target = NamespaceOf(to);
        if (source == target || !Covered(target)) return;
        if (!edges.TryGetValue((source, target), out var pairs)) edges[(source, target)] = pairs = new(StringComparer.Ordinal);
        // Uses outermost names, so a reference inside a lambda's closure class is reported under
        // the type a reader finds in the source. The set folds repeated references into one pair.
        pairs.Add($"{Outermost(from).Name} → {Outermost(to).Name}");
    }
}
