# Sourced by .ci/run: a throwaway PostgreSQL cluster for the game-data server's tests, on
# 127.0.0.1 only, with a random password, stopped when the calling shell exits. Exports
# AXEWOOD_TEST_POSTGRES (an Npgsql connection string).
pg_bin=$(ls -d /usr/lib/postgresql/*/bin 2>/dev/null | sort -V | tail -1 || true)
if [ -z "$pg_bin" ]; then
  echo "postgres.sh: PostgreSQL is not installed" >&2
  return 1
fi
pg_dir=$(mktemp -d /tmp/axewood-pg.XXXXXX)
pg_password=$(head -c 24 /dev/urandom | od -An -tx1 | tr -d ' \n')
pg_port=$(( 20000 + RANDOM % 30000 ))
while command -v ss >/dev/null && ss -ltn | grep -q ":$pg_port "; do pg_port=$(( 20000 + RANDOM % 30000 )); done
printf '%s\n' "$pg_password" > "$pg_dir/pwfile"
# The server refuses to run as root: run it as the packaged postgres user then.
pg_as=()
if [ "$(id -u)" = 0 ]; then
  chown -R postgres: "$pg_dir"
  pg_as=(runuser -u postgres --)
fi
"${pg_as[@]}" "$pg_bin/initdb" -D "$pg_dir/data" -U axewood --auth=scram-sha-256 --pwfile="$pg_dir/pwfile" >/dev/null
rm -f "$pg_dir/pwfile"
"${pg_as[@]}" "$pg_bin/pg_ctl" -D "$pg_dir/data" -l "$pg_dir/log" -w \
  -o "-c listen_addresses=127.0.0.1 -p $pg_port -k $pg_dir" start >/dev/null
trap '"${pg_as[@]}" "$pg_bin/pg_ctl" -D "$pg_dir/data" -m fast stop >/dev/null 2>&1; rm -rf "$pg_dir"' EXIT
PGPASSWORD=$pg_password "$pg_bin/createdb" -h 127.0.0.1 -p "$pg_port" -U axewood axewood_test
export AXEWOOD_TEST_POSTGRES="Host=127.0.0.1;Port=$pg_port;Username=axewood;Password=$pg_password;Database=axewood_test"
