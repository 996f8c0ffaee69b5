# A throw-away PostgreSQL cluster for the server store's tests: made in a temporary folder, listening
# on 127.0.0.1 only, owned by an unprivileged user (the server refuses to run as root), removed by
# stop_postgres. On success TARNELLE_TEST_POSTGRES holds its connection string; on failure the
# tests that need it say why they are skipped.

postgres_bin() {
  ls -d /usr/lib/postgresql/*/bin 2>/dev/null | sort -V | tail -1
}

start_postgres() {
  local bin port password runas=()
  bin=$(postgres_bin)
  [ -n "$bin" ] && [ -x "$bin/initdb" ] || { echo "no PostgreSQL found"; return 1; }
  PG_DIR=$(mktemp -d /tmp/tarnelle-pg.XXXXXX)
  password=$(head -c 24 /dev/urandom | od -An -tx1 | tr -d ' \n')
  printf '%s\n' "$password" >"$PG_DIR/pw"
  if [ "$(id -u)" = 0 ]; then
    chown -R nobody "$PG_DIR"
    runas=(runuser -u nobody --)
  fi
  chmod 700 "$PG_DIR"
  chmod 600 "$PG_DIR/pw"
  "${runas[@]}" "$bin/initdb" -D "$PG_DIR/data" -U tarnelle --pwfile="$PG_DIR/pw" --auth=scram-sha-256 \
    -E UTF8 --no-locale >"$PG_DIR/initdb.log" 2>&1 || { cat "$PG_DIR/initdb.log"; return 1; }
  rm -f "$PG_DIR/pw"
  for _ in 1 2 3 4 5; do
    port=$((20000 + RANDOM % 30000))
    if "${runas[@]}" "$bin/pg_ctl" -D "$PG_DIR/data" -l "$PG_DIR/server.log" -w -t 60 \
      -o "-c listen_addresses=127.0.0.1 -p $port -k $PG_DIR" start >/dev/null; then
      PG_RUNAS=("${runas[@]}")
      PG_BIN=$bin
      export TARNELLE_TEST_POSTGRES="Host=127.0.0.1;Port=$port;Username=tarnelle;Password=$password;Database=postgres"
      echo "PostgreSQL for the tests on 127.0.0.1:$port"
      return 0
    fi
  done
  tail -20 "$PG_DIR/server.log" 2>/dev/null
  return 1
}

stop_postgres() {
  [ -n "${PG_DIR:-}" ] || return 0
  if [ -n "${PG_BIN:-}" ]; then
    "${PG_RUNAS[@]}" "$PG_BIN/pg_ctl" -D "$PG_DIR/data" -m immediate -w stop >/dev/null 2>&1 || true
  fi
  rm -rf "$PG_DIR"
  PG_DIR=
}
