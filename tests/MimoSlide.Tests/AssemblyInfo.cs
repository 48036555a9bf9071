// Each test drives one engine through the static facades the game uses, so tests run one at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
