namespace Velm.Backend.Store;

/// <summary>What a function call reads first: the caller's token, the answer stored under its key, its account.</summary>
public sealed record CallRows(TokenRow Token, AnswerRow? Answer, AccountRow? Account);
