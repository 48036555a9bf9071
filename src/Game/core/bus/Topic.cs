/*
 * Names the message kinds; MessageBus makes one subscriber list for each.
 */
namespace ZMBus;

public enum Topic
{
    CoinChange = 0,
}
