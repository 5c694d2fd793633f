/*
 * Checks sending messages by method name to a script: the named method runs with zero or one
 * argument, misses leave no log entry, and a broadcast on a parent reaches a script on its child.
 * The tests build a world, attach a Receiver that writes its calls into a list, send, and compare
 * the list.
 */
using Engine.Core;
using Engine.Tests.Support;

namespace Engine.Tests.Core;

public class MessageTests
{
    private sealed class Receiver : ScriptBehaviour
    {
        public readonly List<string> Got = new();

        public void Hello() => Got.Add("hello");
        public void SetSignText(string text) => Got.Add("text:" + text);
        public void ChangeAnNum(int n) => Got.Add("int:" + n);
        /// <summary>
        /// A bool is formatted with a capital letter, so true is recorded as "bool:True".
        /// </summary>
        public void Toggle(bool on) => Got.Add("bool:" + on);
    }

    [Theory]
    [InlineData("Hello", null, "hello")]
    [InlineData("SetSignText", "un requin", "text:un requin")]
    [InlineData("ChangeAnNum", 3, "int:3")]
    [InlineData("Toggle", true, "bool:True")]
    [InlineData("Hello", 5, "hello")] // an argument the method does not take is dropped
    public void Calls_a_named_method_with_zero_or_one_argument(string method, object? argument, string expected)
    {
        using var world = TestWorlds.Create();
        var r = world.CreateGameObject("GalleryReceiver").AddComponent<Receiver>();
        Assert.True(world.SendMessageTo("GalleryReceiver", method, argument));
        Assert.Equal(new[] { expected }, r.Got);
    }

    [Fact]
    public void Missing_receivers_are_silent()
    {
        using var world = TestWorlds.Create(out var log);
        var r = world.CreateGameObject("x").AddComponent<Receiver>();
        r.SendMessage("NoSuchMethod");
        // Unlike the call above, where the object exists but the method does not, no object has
        // this name, so false comes back.
        Assert.False(world.SendMessageTo("nobody", "Hello"));
        Assert.Empty(r.Got);
        Assert.Empty(log.Entries);
    }

    [Fact]
    public void Broadcast_reaches_children()
    {
        using var world = TestWorlds.Create();
        var parent = world.CreateGameObject("p");
        var child = world.CreateGameObject("c");
        child.Transform.SetParent(parent.Transform);
        var r = child.AddComponent<Receiver>();
        parent.BroadcastMessage("Hello");
        Assert.Equal(new[] { "hello" }, r.Got);
    }
}
