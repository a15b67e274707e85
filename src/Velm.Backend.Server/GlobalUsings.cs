global using Velm.Backend;
