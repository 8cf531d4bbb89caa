/// <summary>What the cashier desk needs of a customer who queues and pays: what it carries and where it stands to pay.</summary>
public interface ICashierCustomer
{
    ShoppingTank ShoppingTank { get; }

    Transform CashPosition { get; }
}
