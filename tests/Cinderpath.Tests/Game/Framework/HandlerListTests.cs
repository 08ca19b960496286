namespace Cinderpath.Tests.Game.Framework;

public sealed class HandlerListTests
{
    private interface IEvent
    {
        void Add(Callback<int> handler);
        void Remove(Callback<int> handler);
        void Raise(int value);
    }

    private sealed class InList : IEvent
    {
        private HandlerList<int> list;

        public void Add(Callback<int> handler) => list.Add(handler);

        public void Remove(Callback<int> handler) => list.Remove(handler);

        public void Raise(int value) => list.Invoke(value);
    }

    private sealed class InDelegate : IEvent
    {
        private Callback<int>? handlers;

        public void Add(Callback<int> handler) => handlers += handler;

        public void Remove(Callback<int> handler) => handlers -= handler;

        public void Raise(int value) => handlers?.Invoke(value);
    }

    /// <summary>Handlers that leave, join and raise again while a raise goes on, and one added twice.</summary>
    private static string Heard(IEvent raised)
    {
        List<string> heard = [];
        Callback<int> first = value => heard.Add($"first{value}");
        Callback<int> late = value => heard.Add($"late{value}");
        Callback<int> busy = value =>
        {
            heard.Add($"busy{value}");
            raised.Remove(first);
            raised.Add(late);
            if (value == 1)
                raised.Raise(2);
        };
        raised.Add(first);
        raised.Add(busy);
        raised.Add(busy);
        raised.Raise(1);
        raised.Remove(busy);
        raised.Remove(late);
        raised.Raise(3);
        return string.Join(' ', heard);
    }

    [Fact]
    public void A_raise_calls_those_there_when_it_began_in_order_as_a_delegate_would() =>
        Assert.Equal(Heard(new InDelegate()), Heard(new InList()));
}
