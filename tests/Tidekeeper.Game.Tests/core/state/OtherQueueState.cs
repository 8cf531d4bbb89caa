/*
 * Shares its short name with a state nested in StateMachineTests, to test how states are told
 * apart.
 */
namespace Other;

public sealed class Queue : BaseState<StateMachineTests.Agent> { }
