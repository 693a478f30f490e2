/*
 * Gives TheGraphSeesEveryKindOfReference a compiled sample: the test reads its own assembly back
 * and looks for one pair of Low and High types per kind of reference. It matches type names as
 * strings, so renaming a type here means changing its InlineData row. References must run from Low
 * to High alone, since the test also fails on an edge going back. Each Low type has a High type of
 * its own, so a failing row points at one kind of reference.
 */
using Quorvatel.Game.Tests.Architecture.Fixture.High;

// Types that exist only to be read by NamespaceGraph: each of Low names one type of High in one way.
namespace Quorvatel.Game.Tests.Architecture.Fixture.High
{
    public class HighBase;
    public interface IHigh;
    [AttributeUsage(AttributeTargets.Class)]
    public sealed class HighAttribute : Attribute;
    public class HighConstraint;
    public sealed class HighField;
    public sealed class HighProperty;
    public delegate void HighHandler();
    public sealed class HighParameter;
    /// <summary>
    /// A static class cannot be the type of a field, local or parameter, and Run returns an int, so
    /// only the call itself can reveal it.
    /// </summary>
    public static class HighCall
    {
        public static int Run() => 1;
    }
    public static class HighStaticField
    {
        /// <summary>
        /// A field rather than a const: the compiler would copy a const's value into ByStaticField
        /// and leave no reference to this class.
        /// </summary>
        public static readonly int Value = Environment.ProcessorCount;
    }
    public sealed class HighTypeOf;
    public sealed class HighArgument;
    public sealed class HighInLambda;
    public sealed class HighInIterator;
    public sealed class HighNested;
}

namespace Quorvatel.Game.Tests.Architecture.Fixture.Low
{
    public class ByBase : HighBase;
    public class ByInterface : IHigh;
    [High]
    public class ByAttributeUse;
    public class ByConstraint<T> where T : HighConstraint;
    public class ByField
    {
        // Only its type matters: nothing sets it.
#pragma warning disable CS0649
        private readonly HighField? field;
#pragma warning restore CS0649

        public override string ToString() => field?.ToString() ?? "";
    }
    public class ByProperty
    {
        public HighProperty? Property { get; set; }
    }
    public class ByEvent
    {
        public event HighHandler? Changed;

        public void Raise() => Changed?.Invoke();
    }
    public class BySignature
    {
        public static void Take(HighParameter parameter) => GC.KeepAlive(parameter);
    }
    public class ByCall
    {
        public static int Call() => HighCall.Run();
    }
    public class ByStaticField
    {
        public static int Read() => HighStaticField.Value;
    }
    public class ByTypeOf
    {
        public static Type Named() => typeof(HighTypeOf);
    }
    public class ByGenericArgument
    {
        /// <summary>
        /// The method returns object, so HighArgument shows up only as the generic argument of the
        /// List being constructed.
        /// </summary>
        public static object Make() => new List<HighArgument>();
    }
    public class ByLambda
    {
        /// <summary>
        /// Capturing seed moves the lambda's body into a nested closure class, so the pair appears
        /// under ByLambda only because NamespaceGraph climbs to the outermost type.
        /// </summary>
        public static Func<object> Maker(int seed) => () => seed > 0 ? new HighInLambda() : seed;
    }
    public class ByIterator
    {
        public static IEnumerable<object> Items()
        {
            // This body is compiled into the MoveNext method of a nested class, not into Items.
            yield return new HighInIterator();
        }
    }
    public class ByNested
    {
        public sealed class Inner
        {
            /// <summary>
            /// Expected under ByNested, not Inner, as pairs carry outermost names.
            /// </summary>
            public static object Make() => new HighNested();
        }
    }
}
