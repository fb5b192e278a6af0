/*
 * Turns a message sent by name into a call of a delegate: the table maps each public method's name
 * to that method, which invokes its property's delegate and does nothing while that is null.
 */
using PoleSort.Engine;

namespace PoleSort.AdNetwork.Views;

/// <summary>Receives the overlay's button messages and hands them to whoever built the view.</summary>
public sealed class ClickRelay : Behaviour
{
    /// <summary>
    /// One table serves all instances, since each entry is handed the relay it acts on; nameof
    /// keeps key and method name in step.
    /// </summary>
    private static readonly MessageTable<ClickRelay> Handlers = new MessageTable<ClickRelay>()
        .On(nameof(Close), r => r.Close())
        .On(nameof(Act), r => r.Act())
        .On(nameof(Consent), r => r.Consent())
        .On(nameof(DoNotConsent), r => r.DoNotConsent());

    protected override MessageTable MessageHandlers => Handlers;

    internal Action? OnClose { get; set; }

    internal Action? OnAction { get; set; }

    internal Action? OnConsent { get; set; }

    internal Action? OnDoNotConsent { get; set; }

    public void Close() => OnClose?.Invoke();

    public void Act() => OnAction?.Invoke();

    public void Consent() => OnConsent?.Invoke();

    public void DoNotConsent() => OnDoNotConsent?.Invoke();
}
