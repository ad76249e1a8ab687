/*
 * Checks how NamedMethods turns a type and a method name into a delegate that is called with the
 * behaviour as its first argument. The plain form finds parameterless methods, the generic form
 * methods with one argument of the given type. TryResolve answers null when nothing fits, where
 * Resolve throws. Caller and Derived supply the method shapes, and each method writes to Heard, so
 * a test can tell which body ran.
 */
using Brimvale.Engine.Core;

namespace Brimvale.Engine.Tests.Core;

public sealed class NamedMethodsTests
{
    /// <summary>
    /// The two Take overloads differ only in parameter type, and Widened and Any take a wider type
    /// than the tests pass. These differences are what the tests rely on, so adding a parameterless
    /// Take would break them.
    /// </summary>
    private class Caller : Behaviour
    {
        public readonly List<string> Heard = new();
        public void Plain() => Heard.Add("Plain");
        private void _hidden() => Heard.Add("_hidden");
        protected void BaseOnly() => Heard.Add("BaseOnly");
        public virtual void Turn() => Heard.Add("Caller.Turn");
        public int Counted() { Heard.Add("Counted"); return Heard.Count; }
        public void Take(int n) => Heard.Add("int " + n);
        public void Take(float f) => Heard.Add("float " + f);
        public void Say(string s) => Heard.Add("say " + s);
        public void Widened(long n) => Heard.Add("long " + n);
        public void Any(object o) => Heard.Add("object " + o);
        public void Generic<T>() => Heard.Add("generic");
    }

    private sealed class Derived : Caller
    {
        public override void Turn() => Heard.Add("Derived.Turn");
        private void _own() => Heard.Add("_own");
    }

    // Every shape a scene names: public, private, inherited, overridden, and a method whose value is dropped.
    [Theory]
    [InlineData(typeof(Caller), "Plain", "Plain")]
    [InlineData(typeof(Caller), "_hidden", "_hidden")]
    [InlineData(typeof(Derived), "_own", "_own")]
    [InlineData(typeof(Derived), "BaseOnly", "BaseOnly")]
    [InlineData(typeof(Derived), "Plain", "Plain")]
    [InlineData(typeof(Caller), "Turn", "Caller.Turn")]
    [InlineData(typeof(Derived), "Turn", "Derived.Turn")]
    [InlineData(typeof(Caller), "Counted", "Counted")]
    public void A_parameterless_method_named_is_called_on_the_behaviour(Type type, string name, string heard)
    {
        var target = (Caller)Activator.CreateInstance(type, nonPublic: true)!;
        var action = NamedMethods.TryResolve(type, name);
        Assert.NotNull(action);
        // Called twice because the delegate is not tied to one use: the target is passed in on
        // each call, and both calls must be heard.
        action(target);
        action(target);
        Assert.Equal(new[] { heard, heard }, target.Heard);
    }

    [Fact]
    public void A_private_method_of_a_base_is_found_from_the_derived_type()
    {
        var target = new Derived();
        // Reflection on a derived type does not return private methods of its base, so the lookup
        // has to go to the base type itself.
        NamedMethods.Resolve(typeof(Derived), "_hidden")(target);
        Assert.Equal(new[] { "_hidden" }, target.Heard);
    }

    [Fact]
    public void A_base_method_called_through_the_base_type_still_reaches_the_override()
    {
        var target = new Derived();
        // Resolved on Caller but run on a Derived, the call must stay virtual; a non-virtual one
        // would log "Caller.Turn".
        NamedMethods.Resolve(typeof(Caller), "Turn")(target);
        Assert.Equal(new[] { "Derived.Turn" }, target.Heard);
    }

    [Theory]
    [InlineData("Missing")]
    [InlineData("Take")]
    [InlineData("Generic")]
    public void A_name_without_a_parameterless_method_resolves_to_nothing(string name)
    {
        // Take exists only with an argument, and Generic has no parameters but an open type
        // parameter, so neither can be called by name alone. The exception has to quote the name
        // that was asked for.
        Assert.Null(NamedMethods.TryResolve(typeof(Caller), name));
        var e = Assert.Throws<InvalidOperationException>(() => NamedMethods.Resolve(typeof(Caller), name));
        Assert.Contains("'" + name + "'", e.Message);
    }

    [Fact]
    public void One_argument_methods_are_picked_by_the_argument_type()
    {
        var target = new Caller();
        // The type argument alone selects the overload: int gives "int 3", float gives "float
        // 1.5".
        NamedMethods.TryResolve<int>(typeof(Caller), "Take")!(target, 3);
        NamedMethods.TryResolve<float>(typeof(Caller), "Take")!(target, 1.5f);
        NamedMethods.TryResolve<string>(typeof(Caller), "Say")!(target, "hi");
        Assert.Equal(new[] { "int 3", "float 1.5", "say hi" }, target.Heard);
    }

    // The binder accepts a parameter the argument converts to; the call must then still arrive.
    [Fact]
    public void An_argument_reaches_a_method_whose_parameter_takes_it_by_conversion()
    {
        var target = new Caller();
        // An int must be widened to long before the call, whereas a string already is an object.
        NamedMethods.TryResolve<int>(typeof(Caller), "Widened")!(target, 7);
        NamedMethods.TryResolve<string>(typeof(Caller), "Any")!(target, "x");
        Assert.Equal(new[] { "long 7", "object x" }, target.Heard);
    }

    [Fact]
    public void A_method_of_another_argument_type_resolves_to_nothing()
    {
        // A string converts to neither int nor float, and Plain has no parameter to receive the
        // int.
        Assert.Null(NamedMethods.TryResolve<string>(typeof(Caller), "Take"));
        Assert.Null(NamedMethods.TryResolve<int>(typeof(Caller), "Plain"));
    }

    [Fact]
    public void The_same_name_resolves_to_the_same_delegate()
    {
        // Assert.Same compares references, so a resolver that built an equal delegate on each call
        // would fail.
        Assert.Same(NamedMethods.TryResolve(typeof(Derived), "Turn"), NamedMethods.TryResolve(typeof(Derived), "Turn"));
        Assert.Same(NamedMethods.TryResolve<int>(typeof(Caller), "Take"), NamedMethods.TryResolve<int>(typeof(Caller), "Take"));
    }
}
